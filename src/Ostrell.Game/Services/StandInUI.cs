/*
 * Builds rectangles, labels and buttons in code, so that a service dialog needs no prepared scene
 * objects. Box and Text each create a child under the given parent, place it in that parent's
 * local coordinates and add one widget. Button stacks on both: a Box for its face, a click
 * receiver on the same object and a Text child for its caption.
 */
using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.UI;

namespace Ostrell.Game.Services;

/// <summary>Receives the "OnClick" of a button that the stand-ins build in code.</summary>
public sealed class StandInButton : Behaviour
{
    /// <summary>Runs on each click.</summary>
    public Action? Clicked;

    public void OnClick() => Clicked?.Invoke();
}

/// <summary>Builds the flat widgets of the service stand-ins (ads, rating dialog) on an interface root.</summary>
internal static class StandInUI
{
    /// <summary>
    /// Throws on text that does not parse, so a mistyped colour stops the widget's construction.
    /// </summary>
    public static Color Hex(string rrggbbaa) =>
        Color.TryParse(rrggbbaa, out var c) ? c : throw new ArgumentException($"Bad colour '{rrggbbaa}'.", nameof(rrggbbaa));

    /// <summary>A persistent interface root for a stand-in's widgets.</summary>
    public static UIRoot PersistentRoot(Runtime runtime, string name)
    {
        var root = UIRoot.Create(runtime, name);
        root.SceneObject.DontDestroyOnLoad();
        return root;
    }

    /// <summary>
    /// The pivot is the point of the box that sits at x, y, its centre by default. The rating
    /// dialog's band, at y 200 with pivot (0.5, 1) and height 8, spans 192 to 200, flush with the
    /// top of its 400-high card.
    /// </summary>
    public static UISprite Box(Transform parent, string name, float x, float y, float w, float h, string color, int depth, Vector2? pivot = null)
    {
        var obj = UIRoot.CreateChild(parent, name);
        obj.Transform.LocalPosition = new Vector3(x, y, 0f);
        var s = obj.AddComponent<UISprite>();
        s.width = w;
        s.height = h;
        s.color = Hex(color);
        s.depth = depth;
        s.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return s;
    }

    public static UILabel Text(Transform parent, string name, float x, float y, string text, float size, string color, int depth,
        TextAlignment alignment = TextAlignment.Center, float wrap = 0f, bool bold = false)
    {
        var obj = UIRoot.CreateChild(parent, name);
        obj.Transform.LocalPosition = new Vector3(x, y, 0f);
        var l = obj.AddComponent<UILabel>();
        l.text = text;
        l.fontSize = size;
        l.color = Hex(color);
        l.depth = depth;
        l.alignment = alignment;
        l.wrapWidth = wrap;
        l.bold = bold;
        // A wrap of 0 leaves a nominal width of 10, whatever the text's length.
        l.width = wrap > 0f ? wrap : 10f;
        l.height = size;
        // The pivot follows the alignment, so x marks the text's left edge, right edge or centre.
        l.pivot = alignment switch
        {
            TextAlignment.Left => new Vector2(0f, 0.5f),
            TextAlignment.Right => new Vector2(1f, 0.5f),
            _ => new Vector2(0.5f, 0.5f),
        };
        return l;
    }

    /// <summary>A flat button with a centred caption; <paramref name="clicked"/> runs on each click.</summary>
    public static UIButton Button(Transform parent, string name, float x, float y, float w, float h, string color, int depth,
        string caption, float size, string captionColor, Action clicked)
    {
        var box = Box(parent, name, x, y, w, h, color, depth);
        var button = box.SceneObject.AddComponent<UIButton>();
        box.SceneObject.AddComponent<StandInButton>().Clicked = clicked;
        // One depth above the face keeps the caption visible: a button at 1002 uses 1003 too.
        Text(box.Transform, "Label", 0f, 0f, caption, size, captionColor, depth + 1, bold: true);
        return button;
    }
}
