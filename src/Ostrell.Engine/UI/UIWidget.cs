using System.Numerics;
using Ostrell.Engine.Cameras;
using Ostrell.Engine.Input;
using Ostrell.Engine.Rendering;

namespace Ostrell.Engine.UI;

/// <summary>
/// Base of interface widgets: a rectangle of <see cref="width"/> × <see cref="height"/> interface units placed at
/// <see cref="pivot"/>, drawn in <see cref="depth"/> order with <see cref="color"/>. A plain widget draws nothing
/// and serves as a touchable area. Touchable widgets (<see cref="raycastTarget"/>) take presses; the highest depth wins.
/// </summary>
public class UIWidget : Renderer, IScreenTarget, Animation.IColorTarget, Tweening.IHeightTarget
{
    /// <summary>Draw order within the interface (higher on top); also decides which widget a press hits.</summary>
    public int depth;

    /// <summary>Tint; its alpha is <see cref="alpha"/>.</summary>
    public Color color = Color.White;

    public float width = 100f;

    public float height = 100f;

    /// <summary>0..1 point of the rectangle at the object's position; (0.5, 0.5) is the centre.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Takes presses. Fully transparent widgets never do.</summary>
    public bool raycastTarget = true;

    /// <summary>The colour's alpha.</summary>
    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }

    /// <summary>Same as <see cref="raycastTarget"/>.</summary>
    public bool isTouchable
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    /// <summary>The drawn size in local units.</summary>
    public virtual Vector2 Size => new(width, height);

    /// <summary>The widget's rectangle in its object's local units.</summary>
    public Rect LocalRect
    {
        get
        {
            var s = Size;
            return new Rect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>The rectangle in world units (bounds of its corners).</summary>
    public Rect WorldRect => WorldBounds(Transform, LocalRect);

    /// <summary>The interface root above this widget, if any.</summary>
    public UIRoot? Root => SceneObject.GetComponentInParent<UIRoot>();

    /// <summary>The camera that draws this widget: its root's, else the nearest-on-top camera that sees its layer.</summary>
    public Camera? Camera
    {
        get
        {
            var root = Root;
            if (root is not null)
            {
                return root.Camera;
            }

            Camera? best = null;
            var cams = Runtime.Cameras.All;
            for (var i = 0; i < cams.Count; i++)
            {
                if ((cams[i].cullingMask & (1 << SceneObject.Layer)) != 0 && cams[i].IsActiveAndEnabled)
                {
                    best = cams[i];
                }
            }

            return best;
        }
    }

    /// <summary>Alpha after the panels above.</summary>
    public float FinalAlpha => color.a * PanelState.Resolve(Transform).Alpha;

    /// <summary>Nothing to draw for a plain widget.</summary>
    public override void Emit(DrawList list)
    {
    }

    /// <summary>True when the world point lies in the rectangle (and inside the clip of the panels above).</summary>
    public bool ContainsWorldPoint(Vector2 world, in PanelState panels)
    {
        if (panels.HasClip && !panels.Clip.Contains(world))
        {
            return false;
        }

        var local = Transform.InverseTransformPoint(new Vector3(world, Transform.Position.Z));
        return LocalRect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>The centre of the widget on screen, or a point inside it, where a press lands on this widget.</summary>
    public virtual bool TryGetScreenPoint(out Vector2 screenPoint)
    {
        screenPoint = default;
        var cam = Camera;
        if (cam is null || !IsActiveAndEnabled)
        {
            return false;
        }

        var r = LocalRect;
        ReadOnlySpan<Vector2> probes = [new(0.5f, 0.5f), new(0.25f, 0.25f), new(0.75f, 0.25f), new(0.25f, 0.75f), new(0.75f, 0.75f)];
        foreach (var p in probes)
        {
            var world = Transform.TransformPoint(new Vector3(r.X + r.Width * p.X, r.Y + r.Height * p.Y, 0f));
            var s = cam.WorldToScreenPoint(world);
            var screen = new Vector2(s.X, s.Y);
            var hit = Runtime.UI.Input.HitTest(screen);
            if (hit is not null && (hit == this || Related(hit.Transform, Transform)))
            {
                screenPoint = screen;
                return true;
            }
        }

        return false;
    }

    /// <summary>Adds a quad over <paramref name="local"/> with this widget's placement, depth and panels.</summary>
    protected void AddQuad(DrawList list, DrawKind kind, string? content, Rect local, Color tint, in PanelState panels)
    {
        if (local.Width <= 0f || local.Height <= 0f)
        {
            return;
        }

        var size = new Vector2(local.Width, local.Height);
        var world = Matrix3x2.CreateTranslation(local.X, local.Y) * SpriteRenderer.Affine(Transform);
        list.Add(new DrawCommand
        {
            Kind = kind,
            Content = content,
            World = world,
            Size = size,
            Pivot = Vector2.Zero,
            Color = tint,
            SortingOrder = depth,
            Depth = Transform.Position.Z,
            Clip = panels.ClipValue,
        });
    }

    /// <summary>True when the widget's rectangle misses the clip of the panels above (nothing to draw).</summary>
    protected bool IsClippedAway(in PanelState panels)
    {
        if (!panels.HasClip)
        {
            return false;
        }

        var r = WorldRect;
        var c = panels.Clip;
        return r.XMax < c.X || r.X > c.XMax || r.YMax < c.Y || r.Y > c.YMax;
    }

    /// <summary>The world bounds of a local rectangle of <paramref name="t"/>.</summary>
    public static Rect WorldBounds(Transform t, Rect local)
    {
        var m = t.LocalToWorld;
        var a = Vector3.Transform(new Vector3(local.X, local.Y, 0f), m);
        var b = Vector3.Transform(new Vector3(local.XMax, local.Y, 0f), m);
        var c = Vector3.Transform(new Vector3(local.X, local.YMax, 0f), m);
        var d = Vector3.Transform(new Vector3(local.XMax, local.YMax, 0f), m);
        var min = new Vector2(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)));
        var max = new Vector2(MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        return Rect.FromMinMax(min, max);
    }

    private static bool Related(Transform a, Transform b) => a.IsChildOf(b) || b.IsChildOf(a);

    Color Animation.IColorTarget.Color
    {
        get => color;
        set => color = value;
    }

    float Tweening.IHeightTarget.Height
    {
        get => height;
        set => height = value;
    }
}
