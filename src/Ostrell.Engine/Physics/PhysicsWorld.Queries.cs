using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Ostrell.Engine.Rendering;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ostrell.Engine.Physics;

/// <summary>Point and ray queries. Each first syncs moved transforms, so it sees this frame's placements.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The layer the hit test skips.</summary>
    public const int IgnoreRaycastLayer = 2;

    private const float PointQueryHalfSize = 1e-4f;

    private readonly QueryReportFixtureDelegate _hitQuery;
    private readonly RayCastReportFixtureDelegate _rayQuery;

    // State of the query in progress (queries do not nest).
    private AVector2 _queryPoint;
    private Collider2D? _queryIgnore;
    private int _queryMask;
    private bool _querySkipsIgnoreLayer;
    private Collider2D? _queryBest;
    private List<Collider2D>? _queryResults;
    private RaycastHit2D _rayBest;
    private float _rayLength;

    /// <summary>
    /// The hit test: among enabled colliders of active objects outside layer 2 that contain the world point, the one
    /// nearest the camera (smallest world z); ties go to the one drawn on top (higher sorting order of the object's
    /// renderer), then to the collider added later.
    /// </summary>
    public Collider2D? HitTest(Vector2 worldPoint, Collider2D? ignore = null) =>
        QueryPoint(worldPoint, ignore, ~0, skipIgnoreLayer: true, results: null);

    /// <summary>The collider containing the point among the layers of <paramref name="layerMask"/>, nearest first.</summary>
    public Collider2D? OverlapPoint(Vector2 worldPoint, int layerMask = ~0) =>
        QueryPoint(worldPoint, null, layerMask, skipIgnoreLayer: false, results: null);

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider containing the point; returns the count.</summary>
    public int OverlapPointAll(Vector2 worldPoint, List<Collider2D> results, int layerMask = ~0)
    {
        results.Clear();
        QueryPoint(worldPoint, null, layerMask, skipIgnoreLayer: false, results);
        return results.Count;
    }

    /// <summary>
    /// The nearest collider along a ray among the layers of <paramref name="layerMask"/>, triggers included. A ray
    /// starting inside a shape does not report that shape.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = ~0)
    {
        if (_disposed || direction == Vector2.Zero || !(distance > 0f))
        {
            return default;
        }

        SyncTransforms();
        _rayLength = MathF.Min(distance, 10_000f);
        var end = origin + Vector2.Normalize(direction) * _rayLength;
        _queryMask = layerMask;
        _rayBest = default;
        _world.RayCast(_rayQuery, origin.ToAether(), end.ToAether());
        var hit = _rayBest;
        _rayBest = default;
        return hit;
    }

    /// <summary>Layer mask of the named layer numbers, for the queries.</summary>
    public static int LayerMask(params int[] layers)
    {
        var mask = 0;
        foreach (var l in layers)
        {
            mask |= 1 << l;
        }

        return mask;
    }

    private Collider2D? QueryPoint(Vector2 p, Collider2D? ignore, int mask, bool skipIgnoreLayer, List<Collider2D>? results)
    {
        if (_disposed)
        {
            return null;
        }

        SyncTransforms();
        _queryPoint = p.ToAether();
        _queryIgnore = ignore;
        _queryMask = mask;
        _querySkipsIgnoreLayer = skipIgnoreLayer;
        _queryResults = results;
        _queryBest = null;
        var box = new AABB(
            new AVector2(p.X - PointQueryHalfSize, p.Y - PointQueryHalfSize),
            new AVector2(p.X + PointQueryHalfSize, p.Y + PointQueryHalfSize));
        _world.QueryAABB(_hitQuery, ref box);
        var best = _queryBest;
        _queryBest = null;
        _queryIgnore = null;
        _queryResults = null;
        return best;
    }

    private bool OnHitCandidate(Fixture f)
    {
        if (f.Tag is not Collider2D c || c == _queryIgnore || !Accepts(c))
        {
            return true;
        }

        var layer = c.SceneObject.Layer;
        if (_querySkipsIgnoreLayer && layer == IgnoreRaycastLayer)
        {
            return true;
        }

        if (!f.TestPoint(ref _queryPoint))
        {
            return true;
        }

        if (_queryResults is not null && !_queryResults.Contains(c))
        {
            _queryResults.Add(c);
        }

        if (_queryBest is null || DrawsOver(c, _queryBest))
        {
            _queryBest = c;
        }

        return true;
    }

    private float OnRayHit(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        if (f.Tag is not Collider2D c || !Accepts(c))
        {
            return -1f;
        }

        if (_rayBest.collider is null || fraction < _rayBest.fraction)
        {
            _rayBest = new RaycastHit2D(c, point.ToNumerics(), normal.ToNumerics(), fraction * _rayLength, fraction);
        }

        return fraction;
    }

    private bool Accepts(Collider2D c) =>
        c.IsActiveAndEnabled && (_queryMask & (1 << c.SceneObject.Layer)) != 0;

    /// <summary>True when <paramref name="a"/> is in front of <paramref name="b"/> for a press.</summary>
    private static bool DrawsOver(Collider2D a, Collider2D b)
    {
        var za = a.Transform.Position.Z;
        var zb = b.Transform.Position.Z;
        if (za != zb)
        {
            return za < zb;
        }

        var oa = SortingOrderOf(a);
        var ob = SortingOrderOf(b);
        if (oa != ob)
        {
            return oa > ob;
        }

        return a._order > b._order;
    }

    private static int SortingOrderOf(Collider2D c) => c.SceneObject.GetComponent<Renderer>()?.sortingOrder ?? int.MinValue;
}
