using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Hosting;
using Ostrell.Engine.Input;
using Ostrell.Engine.UI;
using Ostrell.Game.Items;

namespace Ostrell.Game.Playing;

/// <summary>
/// What a script word points at: "X,Y" is a point in design pixels (480 × 800, origin bottom left, y up, scaled to
/// the screen); "quoted text" is the button nearest the label showing that text (matched exactly, else ignoring
/// case; when no label shows it, the object of that name); anything else is an object's name or path.
/// </summary>
public static class ScriptTargets
{
    /// <summary>The design screen the points of a script are written for.</summary>
    public static readonly Vector2 DesignScreen = new(480f, 800f);

    public static DriverPoint Resolve(Runtime runtime, ScriptWord word)
    {
        if (!word.Quoted && TryPoint(word.Text, out var design))
        {
            return design * new Vector2(runtime.Screen.Width, runtime.Screen.Height) / DesignScreen;
        }

        if (word.Quoted && LabelButton(runtime, word.Text) is { } button)
        {
            return button;
        }

        return word.Text;
    }

    /// <summary>The object holding the item <paramref name="item"/> in the inventory: its slot.</summary>
    public static SceneObject InventorySlotOf(Runtime runtime, string item)
    {
        foreach (var o in runtime.Scenes.AllObjects())
        {
            if (o.ActiveInHierarchy && o.GetComponent<InventorySlot>() is { } slot && slot.get() is { } e && e.SceneObject.Name == item)
            {
                return o;
            }
        }

        throw new DriverException($"'{item}' is not in the inventory.");
    }

    /// <summary>The unit vector of a swipe direction word, or null.</summary>
    public static Vector2? DirectionOf(string word) => word switch
    {
        "left" => new Vector2(-1, 0),
        "right" => new Vector2(1, 0),
        "up" => new Vector2(0, 1),
        "down" => new Vector2(0, -1),
        _ => null,
    };

    private static bool TryPoint(string text, out Vector2 point)
    {
        point = default;
        var comma = text.IndexOf(',');
        if (comma <= 0 || !Script.TryNumber(text[..comma], out var x) || !Script.TryNumber(text[(comma + 1)..], out var y))
        {
            return false;
        }

        point = new Vector2(x, y);
        return true;
    }

    /// <summary>
    /// The nearest pressable thing of an active label showing <paramref name="text"/>: a button on the label's
    /// object or its nearest ancestor with one, else the nearest object with any target that a press would hit.
    /// </summary>
    private static SceneObject? LabelButton(Runtime runtime, string text)
    {
        var labels = LabelsShowing(runtime, text, StringComparison.Ordinal);
        if (labels.Count == 0)
        {
            labels = LabelsShowing(runtime, text, StringComparison.OrdinalIgnoreCase);
        }

        if (labels.Count == 0)
        {
            return null;
        }

        foreach (var label in labels)
        {
            for (var t = label.Transform; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<UIButton>() is { IsActiveAndEnabled: true })
                {
                    return t.SceneObject;
                }
            }
        }

        foreach (var label in labels)
        {
            for (var t = label.Transform; t is not null; t = t.Parent)
            {
                foreach (var target in t.SceneObject.GetComponents<IScreenTarget>())
                {
                    if (target.TryGetScreenPoint(out _))
                    {
                        return t.SceneObject;
                    }
                }
            }
        }

        throw new DriverException($"The label \"{text}\" has no button or other pressable object above it.");
    }

    /// <summary>Active labels whose text, without markup, is <paramref name="text"/>.</summary>
    private static List<UILabel> LabelsShowing(Runtime runtime, string text, StringComparison comparison)
    {
        var labels = new List<UILabel>();
        foreach (var o in runtime.Scenes.AllObjects())
        {
            if (o.ActiveInHierarchy && o.GetComponent<UILabel>() is { IsActiveAndEnabled: true } label &&
                string.Equals(label.PlainText.Trim(), text.Trim(), comparison))
            {
                labels.Add(label);
            }
        }

        return labels;
    }
}
