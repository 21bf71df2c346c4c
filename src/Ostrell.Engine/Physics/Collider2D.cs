using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Ostrell.Engine.Input;

namespace Ostrell.Engine.Physics;

/// <summary>
/// Base of the 2D colliders. An enabled collider of an active object owns fixtures on the body of the nearest
/// rigid body at or above its object, or on a static body of its own object when there is none. Fields are read
/// at every physics step (and before every query), so scene data and code may change them at any time.
/// </summary>
public abstract class Collider2D : Behaviour, IScreenTarget
{
    /// <summary>A trigger reports overlaps and does not push.</summary>
    public bool isTrigger;

    /// <summary>Centre of the shape in the object's local units.</summary>
    public Vector2 offset;

    /// <summary>Surface friction (0 slides freely).</summary>
    public float friction = 0.4f;

    /// <summary>Restitution: 0 does not bounce, 1 bounces back fully.</summary>
    public float bounciness;

    internal BodyHost? _host;
    internal readonly List<Fixture> _fixtures = new();
    internal int _order;
    internal int _syncedVersion;
    internal Matrix3x2 _toBody;
    private bool _appliedTrigger;
    private float _appliedFriction;
    private float _appliedBounciness;

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody => _host?.Rigidbody;

    /// <summary>False while the shape is too small to exist (a box shrunk to zero), or the collider is not in the world.</summary>
    public bool HasShape => _fixtures.Count > 0;

    /// <summary>World-space bounds of the shape; a point at the shape's centre when it has no extent.</summary>
    public virtual Bounds2D Bounds
    {
        get
        {
            if (_host is not null)
            {
                Runtime.Physics.SyncTransforms();
            }

            if (_fixtures.Count == 0)
            {
                var p = Transform.TransformPoint(new Vector3(offset, 0f));
                return new Bounds2D(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
            }

            var xf = _fixtures[0].Body.GetTransform();
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = 0; i < _fixtures.Count; i++)
            {
                _fixtures[i].Shape.ComputeAABB(out AABB box, ref xf, 0);
                min = Vector2.Min(min, box.LowerBound.ToNumerics());
                max = Vector2.Max(max, box.UpperBound.ToNumerics());
            }

            return new Bounds2D(min, max);
        }
    }

    /// <summary>True when the world point lies inside the shape of this enabled collider.</summary>
    public virtual bool OverlapPoint(Vector2 worldPoint)
    {
        if (!IsActiveAndEnabled || _host is null)
        {
            return false;
        }

        Runtime.Physics.SyncTransforms();
        var p = worldPoint.ToAether();
        for (var i = 0; i < _fixtures.Count; i++)
        {
            if (_fixtures[i].TestPoint(ref p))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A screen pixel through the main camera where a press hits this collider (nothing nearer covers it there):
    /// the centre of the bounds first, then points of finer and finer grids inside them.
    /// </summary>
    public bool TryGetScreenPoint(out Vector2 screenPoint)
    {
        screenPoint = default;
        var cam = Runtime.MainCamera;
        var b = Bounds;
        if (cam is null || !IsActiveAndEnabled || _fixtures.Count == 0)
        {
            return false;
        }

        var world = Runtime.Physics;
        var z = Transform.Position.Z;
        if (Try(b.Center, out screenPoint))
        {
            return true;
        }

        foreach (var n in GridSizes)
        {
            for (var iy = 0; iy < n; iy++)
            {
                for (var ix = 0; ix < n; ix++)
                {
                    var p = b.Min + b.Size * new Vector2((ix + 0.5f) / n, (iy + 0.5f) / n);
                    if (Try(p, out screenPoint))
                    {
                        return true;
                    }
                }
            }
        }

        return false;

        bool Try(Vector2 p, out Vector2 screen)
        {
            screen = default;
            if (world.HitTest(p) != this)
            {
                return false;
            }

            var s = cam.WorldToScreenPoint(new Vector3(p, z));
            screen = new Vector2(s.X, s.Y);
            var size = Runtime.Screen;
            return screen.X >= 0 && screen.Y >= 0 && screen.X < size.Width && screen.Y < size.Height
                && world.HitTest(cam.ScreenToWorld2D(screen)) == this;
        }
    }

    private static readonly int[] GridSizes = { 3, 7, 15 };

    protected internal sealed override void OnEnable() => Runtime.Physics.AddCollider(this);

    protected internal sealed override void OnDisable() => Runtime.Physics.RemoveCollider(this);

    /// <summary>Library shapes of this collider, its local geometry mapped into body space by <paramref name="toBody"/>.</summary>
    internal abstract void BuildShapes(in Matrix3x2 toBody, List<Shape> into);

    /// <summary>True when the geometry fields differ from those the fixtures were built from.</summary>
    internal abstract bool GeometryChanged();

    /// <summary>Remembers the geometry fields the fixtures are being built from.</summary>
    internal abstract void SnapshotGeometry();

    internal bool MaterialChanged() =>
        _appliedTrigger != isTrigger || _appliedFriction != friction || _appliedBounciness != bounciness;

    /// <summary>Applies trigger flag and material to the existing fixtures.</summary>
    internal void ApplyMaterial()
    {
        _appliedTrigger = isTrigger;
        _appliedFriction = friction;
        _appliedBounciness = bounciness;
        for (var i = 0; i < _fixtures.Count; i++)
        {
            var f = _fixtures[i];
            f.IsSensor = isTrigger;
            f.Friction = friction;
            f.Restitution = bounciness;
        }
    }

    /// <summary>Smallest side a shape may have in world units; anything thinner has no fixture.</summary>
    internal const float MinExtent = 0.005f;

    internal static Vector2 Map(Vector2 p, in Matrix3x2 m) => Vector2.Transform(p, m);

    /// <summary>The larger of the two axis scales of a mapping.</summary>
    internal static float MaxScale(in Matrix3x2 m) =>
        MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
}
