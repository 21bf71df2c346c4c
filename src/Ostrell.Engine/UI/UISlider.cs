using Ostrell.Engine.Content;
using Ostrell.Engine.Rendering;

namespace Ostrell.Engine.UI;

/// <summary>
/// A progress bar: a background over the whole rectangle and a foreground filled from the left to
/// <see cref="value"/> of the width. Each part is a sprite by name, or a flat rectangle when none is named.
/// The foreground takes <see cref="UIWidget.color"/>.
/// </summary>
public class UISlider : UIWidget
{
    public UISlider() => raycastTarget = false;

    /// <summary>Filled fraction, 0..1 (clamped when drawn).</summary>
    public float value = 1f;

    [SpriteName]
    public string backgroundSprite = "";

    [SpriteName]
    public string foregroundSprite = "";

    public Color backgroundColor = new(0.2f, 0.2f, 0.2f, 1f);

    /// <summary>The value clamped to 0..1.</summary>
    public float Value
    {
        get => Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
        set => this.value = value;
    }

    public override void Emit(DrawList list)
    {
        var panels = PanelState.Resolve(Transform);
        if (panels.Alpha <= 0f || IsClippedAway(panels))
        {
            return;
        }

        var r = LocalRect;
        if (backgroundColor.a > 0f)
        {
            Quad(list, backgroundSprite, r, backgroundColor.WithAlpha(backgroundColor.a * panels.Alpha), panels);
        }

        var fill = r with { Width = r.Width * Value };
        if (color.a > 0f)
        {
            Quad(list, foregroundSprite, fill, color.WithAlpha(color.a * panels.Alpha), panels);
        }
    }

    private void Quad(DrawList list, string sprite, Rect r, Color tint, in PanelState panels) =>
        AddQuad(list, sprite.Length > 0 ? DrawKind.Sprite : DrawKind.Rect, sprite.Length > 0 ? sprite : null, r, tint, panels);
}
