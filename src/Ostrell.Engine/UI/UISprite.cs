using System.Numerics;
using Ostrell.Engine.Content;
using Ostrell.Engine.Rendering;

namespace Ostrell.Engine.UI;

/// <summary>
/// A sprite of the content by name over the widget's rectangle, or a flat rectangle of <see cref="UIWidget.color"/>
/// when no sprite is named. With width or height 0 the sprite's own size is used (1 design pixel per interface unit).
/// </summary>
public class UISprite : UIWidget
{
    public UISprite()
    {
        width = 0f;
        height = 0f;
    }

    /// <summary>Sprite name without extension; empty draws a flat rectangle.</summary>
    [SpriteName]
    public string sprite = "";

    public override Vector2 Size
    {
        get
        {
            if (width > 0f && height > 0f)
            {
                return new Vector2(width, height);
            }

            if (sprite.Length == 0)
            {
                return new Vector2(width, height);
            }

            var natural = Runtime.Sprites.SizeOf(sprite) * 100f;
            if (width > 0f)
            {
                return new Vector2(width, width * natural.Y / natural.X);
            }

            return height > 0f ? new Vector2(height * natural.X / natural.Y, height) : natural;
        }
    }

    /// <summary>Sets width and height to the sprite's own size.</summary>
    public void MakePixelPerfect()
    {
        if (sprite.Length > 0)
        {
            var natural = Runtime.Sprites.SizeOf(sprite) * 100f;
            width = natural.X;
            height = natural.Y;
        }
    }

    public override void Emit(DrawList list)
    {
        var panels = PanelState.Resolve(Transform);
        var a = color.a * panels.Alpha;
        if (a <= 0f || IsClippedAway(panels))
        {
            return;
        }

        var named = sprite.Length > 0;
        AddQuad(list, named ? DrawKind.Sprite : DrawKind.Rect, named ? sprite : null, LocalRect, color.WithAlpha(a), panels);
    }
}
