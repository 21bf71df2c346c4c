using System.Numerics;

namespace Ostrell.Engine.UI;

/// <summary>
/// Scrolls its <see cref="content"/> child sideways by dragging anywhere on the touchable widgets below it. After a
/// release the content glides on with decaying momentum; dragging past the content's ends gives way by half and
/// springs back. The view is the clip rectangle of a <see cref="UIPanel"/> on this object, else the visible interface.
/// Motion runs on real time, so it goes on while game time is paused.
/// </summary>
public class UIScrollView : Behaviour, IDragHandler
{
    private const float StopSpeed = 1f;
    private float _lastRealTime = -1f;
    private float _lastDragTime;
    private bool _springing;
    private float _springTarget;
    private float _springStrength;

    /// <summary>The moving child; the first child when not set.</summary>
    public Transform? content;

    /// <summary>How fast momentum dies away (per second, exponential).</summary>
    public float dampenStrength = 6f;

    /// <summary>Scales the release speed carried on as momentum.</summary>
    public float momentumAmount = 1f;

    /// <summary>Keep the content over the view (soft at the ends).</summary>
    public bool restrictWithinPanel = true;

    /// <summary>Strength of the spring back from past the ends.</summary>
    public float springStrength = 13f;

    /// <summary>A drag began.</summary>
    public event Action? onDragStarted;

    /// <summary>A drag ended (before momentum or any spring starts).</summary>
    public event Action? onDragFinished;

    /// <summary>A spring reached its target.</summary>
    public event Action? onSpringFinished;

    public bool IsDragging { get; private set; }

    /// <summary>Content speed along x in local units per second (drag or momentum).</summary>
    public float Velocity { get; private set; }

    /// <summary>True while dragging, gliding or springing.</summary>
    public bool IsMoving => IsDragging || _springing || MathF.Abs(Velocity) > StopSpeed;

    /// <summary>The moving transform.</summary>
    public Transform? Content => content ?? (Transform.ChildCount > 0 ? Transform.GetChild(0) : null);

    /// <summary>The view in this object's local units.</summary>
    public Rect ViewRect
    {
        get
        {
            var panel = SceneObject.GetComponent<UIPanel>();
            if (panel is not null && panel.clipping)
            {
                return panel.LocalClipRect;
            }

            var root = SceneObject.GetComponentInParent<UIRoot>();
            var size = root?.VisibleSize ?? UIRoot.InterfaceSize;
            var centre = root is null ? Vector2.Zero : Local(root.Transform.Position);
            return new Rect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
        }
    }

    protected internal override void OnDisable()
    {
        IsDragging = false;
        StopMoving();
    }

    /// <summary>Moves the content smoothly until its local x is <paramref name="contentX"/>.</summary>
    public void SpringTo(float contentX, float strength)
    {
        _springing = true;
        _springTarget = contentX;
        _springStrength = strength;
        Velocity = 0f;
    }

    /// <summary>Stops momentum and springs.</summary>
    public void StopMoving()
    {
        _springing = false;
        Velocity = 0f;
    }

    /// <summary>Moves the content by <paramref name="dx"/> local units at once.</summary>
    public void MoveContent(float dx)
    {
        var c = Content;
        if (c is not null)
        {
            c.LocalPosition += new Vector3(dx, 0f, 0f);
        }
    }

    /// <summary>How far the content must move along x to sit within the view (0 when it does).</summary>
    public float ConstrainOffset()
    {
        var c = Content;
        if (c is null || !ContentBounds(c, out var min, out var max))
        {
            return 0f;
        }

        var view = ViewRect;
        if (max - min <= view.Width)
        {
            return view.X - min;
        }

        if (min > view.X)
        {
            return view.X - min;
        }

        return max < view.XMax ? view.XMax - max : 0f;
    }

    /// <summary>Springs back within the view when outside it; true when a spring started.</summary>
    public bool RestrictWithinBounds()
    {
        var off = ConstrainOffset();
        if (MathF.Abs(off) < 0.5f || Content is not { } c)
        {
            return false;
        }

        SpringTo(c.LocalPosition.X + off, springStrength);
        return true;
    }

    public void OnBeginDrag(in UIPointerEvent e)
    {
        IsDragging = true;
        _springing = false;
        Velocity = 0f;
        _lastDragTime = Time.RealTime;
        onDragStarted?.Invoke();
    }

    public void OnDrag(in UIPointerEvent e)
    {
        var dx = ScreenToLocal(e.Position).X - ScreenToLocal(e.Position - e.Delta).X;
        if (restrictWithinPanel && dx != 0f)
        {
            var off = ConstrainOffset();
            if ((off < -0.5f && dx > 0f) || (off > 0.5f && dx < 0f))
            {
                dx *= 0.5f;
            }
        }

        MoveContent(dx);
        var now = Time.RealTime;
        var dt = now - _lastDragTime;
        _lastDragTime = now;
        if (dt > 0f)
        {
            Velocity = Velocity * 0.4f + dx / dt * 0.6f;
        }
    }

    public void OnEndDrag(in UIPointerEvent e)
    {
        IsDragging = false;
        Velocity *= momentumAmount;
        _lastRealTime = Time.RealTime;
        onDragFinished?.Invoke();
        if (!_springing && restrictWithinPanel)
        {
            RestrictWithinBounds();
        }
    }

    protected internal override void Update()
    {
        var now = Time.RealTime;
        var dt = _lastRealTime < 0f ? 0f : now - _lastRealTime;
        _lastRealTime = now;
        if (IsDragging || dt <= 0f)
        {
            return;
        }

        if (_springing)
        {
            StepSpring(dt);
            return;
        }

        if (MathF.Abs(Velocity) <= StopSpeed)
        {
            Velocity = 0f;
            return;
        }

        MoveContent(Velocity * dt);
        Velocity *= MathF.Exp(-dampenStrength * dt);
        if (restrictWithinPanel && MathF.Abs(ConstrainOffset()) > 0.5f)
        {
            RestrictWithinBounds();
        }
    }

    private void StepSpring(float dt)
    {
        var c = Content;
        if (c is null)
        {
            _springing = false;
            return;
        }

        var x = c.LocalPosition.X;
        var next = x + (_springTarget - x) * (1f - MathF.Exp(-_springStrength * dt));
        if (MathF.Abs(_springTarget - next) < 0.5f)
        {
            next = _springTarget;
            _springing = false;
        }

        c.LocalPosition = new Vector3(next, c.LocalPosition.Y, c.LocalPosition.Z);
        if (!_springing)
        {
            onSpringFinished?.Invoke();
        }
    }

    /// <summary>A world point in this object's local units.</summary>
    internal Vector2 Local(Vector3 world)
    {
        var l = Transform.InverseTransformPoint(world);
        return new Vector2(l.X, l.Y);
    }

    private Vector2 ScreenToLocal(Vector2 screen)
    {
        var root = SceneObject.GetComponentInParent<UIRoot>();
        var cam = root?.Camera ?? Runtime.MainCamera;
        return cam is null ? screen : Local(cam.ScreenToWorldPoint(new Vector3(screen, 10f)));
    }

    /// <summary>The x extent, in this object's local units, of the enabled widgets under <paramref name="root"/>.</summary>
    private bool ContentBounds(Transform root, out float min, out float max)
    {
        min = float.MaxValue;
        max = float.MinValue;
        Accumulate(root, ref min, ref max);
        return min <= max;
    }

    private void Accumulate(Transform t, ref float min, ref float max)
    {
        if (!t.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var comps = t.SceneObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UIWidget { IsActiveAndEnabled: true } w)
            {
                var r = w.WorldRect;
                var a = Local(new Vector3(r.X, r.Y, 0f)).X;
                var b = Local(new Vector3(r.XMax, r.Y, 0f)).X;
                min = MathF.Min(min, MathF.Min(a, b));
                max = MathF.Max(max, MathF.Max(a, b));
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Accumulate(t.GetChild(i), ref min, ref max);
        }
    }
}
