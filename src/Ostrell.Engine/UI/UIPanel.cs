using System.Numerics;

namespace Ostrell.Engine.UI;

/// <summary>
/// Opacity and clipping for a subtree of widgets: <see cref="alpha"/> multiplies every widget below (nested panels
/// multiply), and with <see cref="clipping"/> widgets draw and take presses only inside the clip rectangle.
/// </summary>
public sealed class UIPanel : Behaviour, Animation.IColorTarget
{
    /// <summary>Multiplies the alpha of every widget below.</summary>
    public float alpha = 1f;

    /// <summary>Clip widgets below to the rectangle of <see cref="clipSize"/> around <see cref="clipCenter"/>.</summary>
    public bool clipping;

    /// <summary>Centre of the clip rectangle in this object's local units.</summary>
    public Vector2 clipCenter;

    /// <summary>Size of the clip rectangle in local units.</summary>
    public Vector2 clipSize = new(480f, 800f);

    /// <summary>False lets presses pass through the widgets below, as when a panel is only shown.</summary>
    public bool blocksRaycasts = true;

    /// <summary>The clip rectangle in local units.</summary>
    public Rect LocalClipRect => new(clipCenter.X - clipSize.X * 0.5f, clipCenter.Y - clipSize.Y * 0.5f, clipSize.X, clipSize.Y);

    /// <summary>The clip rectangle in world units (the bounds of its corners).</summary>
    public Rect WorldClipRect => UIWidget.WorldBounds(Transform, LocalClipRect);

    /// <summary>Colour tweens and clips drive the group's opacity through the alpha channel.</summary>
    Rendering.Color Animation.IColorTarget.Color
    {
        get => Rendering.Color.White.WithAlpha(alpha);
        set => alpha = value.a;
    }
}

/// <summary>What the panels above a widget make of it: combined alpha, clip rectangle and touchability.</summary>
public readonly struct PanelState
{
    public PanelState(float alpha, Rect clip, bool hasClip, bool blocks)
    {
        Alpha = alpha;
        Clip = clip;
        HasClip = hasClip;
        Blocks = blocks;
    }

    public float Alpha { get; }

    /// <summary>World clip rectangle when <see cref="HasClip"/>.</summary>
    public Rect Clip { get; }

    public bool HasClip { get; }

    /// <summary>False when some panel above lets presses through.</summary>
    public bool Blocks { get; }

    /// <summary>The draw command clip value: the rectangle, or zero for none.</summary>
    public Vector4 ClipValue => HasClip ? Clip.ToVector4() : Vector4.Zero;

    /// <summary>Combines the panels from <paramref name="start"/> up to the root.</summary>
    public static PanelState Resolve(Transform start)
    {
        var alpha = 1f;
        var blocks = true;
        var hasClip = false;
        var clip = default(Rect);
        for (var t = start; t is not null; t = t.Parent)
        {
            var p = t.SceneObject.GetComponent<UIPanel>();
            if (p is null || !p.enabled)
            {
                continue;
            }

            alpha *= p.alpha;
            blocks &= p.blocksRaycasts;
            if (p.clipping)
            {
                var r = p.WorldClipRect;
                clip = hasClip ? Rect.Intersect(clip, r) : r;
                hasClip = true;
            }
        }

        return new PanelState(alpha, clip, hasClip, blocks);
    }
}
