using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace Ostrell.Engine.Physics;

/// <summary>A rectangle; it may be resized at run time, down to nothing (then it neither collides nor is hit).</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 size = Vector2.One;

    private Vector2 _appliedSize;
    private Vector2 _appliedOffset;

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> into)
    {
        var h = size * 0.5f;
        var a = Map(offset + new Vector2(-h.X, -h.Y), toBody);
        var b = Map(offset + new Vector2(h.X, -h.Y), toBody);
        var c = Map(offset + new Vector2(h.X, h.Y), toBody);
        var d = Map(offset + new Vector2(-h.X, h.Y), toBody);
        if (Vector2.Distance(a, b) < MinExtent || Vector2.Distance(a, d) < MinExtent)
        {
            return;
        }

        var v = new Vertices(4) { a.ToAether(), b.ToAether(), c.ToAether(), d.ToAether() };
        v.ForceCounterClockWise();
        into.Add(new PolygonShape(v, 1f));
    }

    internal override bool GeometryChanged() => size != _appliedSize || offset != _appliedOffset;

    internal override void SnapshotGeometry()
    {
        _appliedSize = size;
        _appliedOffset = offset;
    }
}

/// <summary>A circle; under uneven scale the larger axis scale sizes it.</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Radius in the object's local units.</summary>
    public float radius = 0.5f;

    private float _appliedRadius;
    private Vector2 _appliedOffset;

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> into)
    {
        var r = radius * MaxScale(toBody);
        if (r < MinExtent * 0.5f)
        {
            return;
        }

        into.Add(new CircleShape(r, 1f) { Position = Map(offset, toBody).ToAether() });
    }

    internal override bool GeometryChanged() => radius != _appliedRadius || offset != _appliedOffset;

    internal override void SnapshotGeometry()
    {
        _appliedRadius = radius;
        _appliedOffset = offset;
    }
}

/// <summary>Collider geometry given as a list of points (a closed polygon or an open chain).</summary>
public abstract class PointsCollider2D : Collider2D
{
    private Vector2[] _applied = Array.Empty<Vector2>();
    private Vector2 _appliedOffset;

    /// <summary>The points in the object's local units (relative to <see cref="Collider2D.offset"/>).</summary>
    internal abstract List<Vector2> Points { get; }

    internal override bool GeometryChanged()
    {
        var pts = Points;
        if (pts.Count != _applied.Length || offset != _appliedOffset)
        {
            return true;
        }

        for (var i = 0; i < pts.Count; i++)
        {
            if (pts[i] != _applied[i])
            {
                return true;
            }
        }

        return false;
    }

    internal override void SnapshotGeometry()
    {
        _applied = Points.ToArray();
        _appliedOffset = offset;
    }

    internal Vertices MapPoints(in Matrix3x2 toBody)
    {
        var pts = Points;
        var v = new Vertices(pts.Count);
        for (var i = 0; i < pts.Count; i++)
        {
            v.Add(Map(offset + pts[i], toBody).ToAether());
        }

        return v;
    }
}

/// <summary>A closed polygon; concave outlines are split into convex pieces.</summary>
public sealed class PolygonCollider2D : PointsCollider2D
{
    /// <summary>The outline in order (either winding).</summary>
    public List<Vector2> points = new() { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    internal override List<Vector2> Points => points;

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> into)
    {
        if (points.Count < 3)
        {
            return;
        }

        var v = MapPoints(toBody);
        if (MathF.Abs(v.GetSignedArea()) < MinExtent * MinExtent)
        {
            return;
        }

        v.ForceCounterClockWise();
        if (v.Count <= Settings.MaxPolygonVertices && v.IsConvex())
        {
            into.Add(new PolygonShape(v, 1f));
            return;
        }

        List<Vertices> parts;
        try
        {
            parts = Triangulate.ConvexPartition(v, TriangulationAlgorithm.Bayazit, true, 0.001f, false);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            // A self-crossing outline cannot be split; its convex hull stands in.
            into.Add(new PolygonShape(v, 1f));
            return;
        }

        foreach (var part in parts)
        {
            if (part.Count >= 3 && MathF.Abs(part.GetSignedArea()) >= MinExtent * MinExtent)
            {
                into.Add(new PolygonShape(part, 1f));
            }
        }
    }
}

/// <summary>An open chain of line segments; it collides with others but contains no points.</summary>
public sealed class EdgeCollider2D : PointsCollider2D
{
    /// <summary>The chain's points in order.</summary>
    public List<Vector2> points = new() { new(-0.5f, 0f), new(0.5f, 0f) };

    internal override List<Vector2> Points => points;

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> into)
    {
        var v = MapPoints(toBody);
        for (var i = 0; i + 1 < v.Count; i++)
        {
            var a = v[i];
            var b = v[i + 1];
            if (Vector2.Distance(a.ToNumerics(), b.ToNumerics()) >= MinExtent)
            {
                into.Add(new EdgeShape(a, b));
            }
        }
    }
}
