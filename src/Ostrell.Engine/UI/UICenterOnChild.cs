using System.Numerics;

namespace Ostrell.Engine.UI;

/// <summary>
/// After each drag of the scroll view above it, springs the nearest child (allowing for the release speed) to the
/// centre of the view. The children are this object's, or the scroll view's content's when this sits on the scroll
/// view itself. Enabling it re-centres; <see cref="CenterOn"/> picks a child directly.
/// </summary>
public class UICenterOnChild : Behaviour
{
    private UIScrollView? _scrollView;
    private Action? _onDragFinished;
    private Action? _onSpringFinished;
    private bool _pending;
    private bool _springing;

    public float springStrength = 8f;

    /// <summary>Seconds of release speed counted when picking the child, so a flick moves on.</summary>
    public float momentumProjection = 0.1f;

    /// <summary>Raised when a child is picked, as the spring toward it starts.</summary>
    public event Action<SceneObject>? onCenter;

    /// <summary>Raised when the picked child has reached the centre.</summary>
    public event Action? onFinished;

    /// <summary>The child picked last.</summary>
    public SceneObject? centeredObject { get; private set; }

    /// <summary>The scroll view this centres in.</summary>
    public UIScrollView? ScrollView => _scrollView;

    private Transform? Items => _scrollView is null ? null : _scrollView.SceneObject == SceneObject ? _scrollView.Content : Transform;

    protected internal override void OnEnable()
    {
        _scrollView = SceneObject.GetComponentInParent<UIScrollView>();
        if (_scrollView is null)
        {
            return;
        }

        _onDragFinished ??= Recenter;
        _onSpringFinished ??= SpringFinished;
        _scrollView.onDragFinished += _onDragFinished;
        _scrollView.onSpringFinished += _onSpringFinished;
        _pending = true;
    }

    protected internal override void OnDisable()
    {
        if (_scrollView is not null)
        {
            _scrollView.onDragFinished -= _onDragFinished;
            _scrollView.onSpringFinished -= _onSpringFinished;
        }

        _springing = false;
    }

    protected internal override void Update()
    {
        // Deferred to a per-frame call so grids have placed the children in their first-frame call.
        if (_pending)
        {
            _pending = false;
            Recenter();
        }
    }

    /// <summary>Picks the child nearest the view's centre and springs it there.</summary>
    public void Recenter()
    {
        var items = Items;
        if (_scrollView is null || items is null)
        {
            return;
        }

        var centre = _scrollView.ViewRect.Center.X - _scrollView.Velocity * momentumProjection;
        Transform? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < items.ChildCount; i++)
        {
            var child = items.GetChild(i);
            if (!child.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var d = MathF.Abs(_scrollView.Local(child.Position).X - centre);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = child;
            }
        }

        if (best is not null)
        {
            CenterOn(best);
        }
    }

    /// <summary>Springs <paramref name="target"/> (a child) to the centre of the view.</summary>
    public void CenterOn(Transform target)
    {
        var content = _scrollView?.Content;
        if (_scrollView is null || content is null)
        {
            return;
        }

        var offset = _scrollView.ViewRect.Center.X - _scrollView.Local(target.Position).X;
        centeredObject = target.SceneObject;
        _springing = true;
        _scrollView.SpringTo(content.LocalPosition.X + offset, springStrength);
        onCenter?.Invoke(target.SceneObject);
    }

    private void SpringFinished()
    {
        if (_springing)
        {
            _springing = false;
            onFinished?.Invoke();
        }
    }
}
