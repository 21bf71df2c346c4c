/*
 * Keeps the physics library's bodies and fixtures in step with the scene: a host ties one scene
 * object to one body and lists the colliders whose fixtures sit on it. Colliders and rigid bodies
 * come in through the Add methods, which find or create a host, and leave through the Remove
 * methods, which release a host once it is empty. In between, SyncTransforms polls for changes and
 * teleports bodies, rebuilds fixtures or moves colliders to another host. While the world is
 * locked, adds and removes are deferred and the sync is skipped.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Ostrell.Engine.Rendering;

namespace Ostrell.Engine.Physics;

/// <summary>Bodies and fixtures: registration of colliders and rigid bodies, and the transform-to-body sync.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Shape> _shapeScratch = new();
    /// <summary>
    /// Colliders found on the wrong host during a sync. They move after the loops, because Rehost
    /// changes the host and collider lists being walked.
    /// </summary>
    private readonly List<Collider2D> _rehost = new();
    private int _nextOrder;

    /// <summary>
    /// Pushes transforms changed by code to their bodies (a teleport, waking the body) and rebuilds the fixtures of
    /// colliders whose geometry, scale or placement changed. Runs before every step and every query; costs a few
    /// comparisons per collider when nothing changed.
    /// </summary>
    public void SyncTransforms()
    {
        // A query made while the world is locked therefore sees the placements of the last sync.
        if (_disposed || _world.IsLocked)
        {
            return;
        }

        for (var i = 0; i < _hosts.Count; i++)
        {
            var h = _hosts[i];
            h.Rigidbody?.ApplySettings();
            if (h.Owner.Transform.Version != h.SyncedVersion && h.TransformMoved(out var pos, out var angle))
            {
                // Called on both sides of the teleport, so it covers the old placement and the new
                // one. The teleport also comes before the collider checks, which measure against
                // the body's pose; otherwise moving a whole object would look like a changed
                // placement.
                WakeAround(h);
                h.Teleport(pos, angle);
                WakeAround(h);
            }

            for (var j = 0; j < h.Colliders.Count; j++)
            {
                SyncCollider(h, h.Colliders[j]);
            }
        }

        if (_rehost.Count > 0)
        {
            for (var i = 0; i < _rehost.Count; i++)
            {
                Rehost(_rehost[i]);
            }

            _rehost.Clear();
        }
    }

    private void SyncCollider(BodyHost h, Collider2D c)
    {
        var rebuild = c.GeometryChanged();
        var version = c.Transform.Version;
        if (version != c._syncedVersion)
        {
            c._syncedVersion = version;
            if (ResolveHostObject(c) != h.Owner)
            {
                _rehost.Add(c);
                return;
            }

            // Compared with the matrix of the last rebuild, not of the last sync, so slow drift
            // adds up until it triggers a rebuild.
            rebuild |= !NearlyEqual(ToBody(c, h), c._toBody);
        }

        if (rebuild)
        {
            RebuildFixtures(h, c);
        }
        else if (c.MaterialChanged())
        {
            c.ApplyMaterial();
        }
    }

    internal void AddCollider(Collider2D c)
    {
        // The deferral is tested last, so nothing is queued for a collider that already has a
        // host. The queued call checks again that the collider is active, as it may have been
        // disabled meanwhile.
        if (_disposed || c._host is not null || DeferIfLocked(() => { if (c.IsActiveAndEnabled) { AddCollider(c); } }))
        {
            return;
        }

        // Zero means not numbered yet. The number survives removal and rehosting, and contact pair
        // keys and hit test ties rely on it.
        if (c._order == 0)
        {
            c._order = ++_nextOrder;
        }

        var h = GetOrCreateHost(ResolveHostObject(c));
        c._host = h;
        h.Colliders.Add(c);
        RebuildFixtures(h, c);
    }

    internal void RemoveCollider(Collider2D c)
    {
        if (_disposed || c._host is null || DeferIfLocked(() => RemoveCollider(c)))
        {
            return;
        }

        var h = c._host;
        WakeAround(h);
        DestroyFixtures(c);
        c._host = null;
        h.Colliders.Remove(c);
        h.Rigidbody?.ApplyMass();
        ReleaseIfEmpty(h);
    }

    internal void AddRigidbody(Rigidbody2D rb)
    {
        if (_disposed || rb._host is not null || DeferIfLocked(() => { if (rb.IsActiveAndEnabled) { AddRigidbody(rb); } }))
        {
            return;
        }

        var h = GetOrCreateHost(rb.SceneObject);
        if (h.Rigidbody is not null)
        {
            Runtime.Log.Write($"{rb.SceneObject} has a second Rigidbody2D; it is ignored.");
            return;
        }

        h.Rigidbody = rb;
        // Must be set before the loop below, since ResolveHostObject passes over rigid bodies
        // without a host.
        rb._host = h;
        rb.Attached();

        // Colliders at or below the body's object now move with it.
        foreach (var c in rb.SceneObject.GetComponentsInChildren<Collider2D>())
        {
            if (c._host is not null && c._host != h && ResolveHostObject(c) == rb.SceneObject)
            {
                Rehost(c);
            }
        }

        WakeAround(h);
    }

    internal void RemoveRigidbody(Rigidbody2D rb)
    {
        if (_disposed || rb._host is null || DeferIfLocked(() => RemoveRigidbody(rb)))
        {
            return;
        }

        var h = rb._host;
        WakeAround(h);
        rb.Detached();
        rb._host = null;
        h.Rigidbody = null;
        // The body may live on for colliders of the same object, so it goes back to being a plain
        // static one.
        h.Body.BodyType = BodyType.Static;
        h.Body.Enabled = true;
        h.Body.IgnoreGravity = false;
        h.Body.FixedRotation = false;
        h.Body.LinearDamping = 0f;
        h.Body.AngularDamping = 0f;

        // Runs backwards because Rehost removes the collider from this list.
        for (var i = h.Colliders.Count - 1; i >= 0; i--)
        {
            var c = h.Colliders[i];
            if (ResolveHostObject(c) != h.Owner)
            {
                Rehost(c);
            }
        }

        ReleaseIfEmpty(h);
    }

    /// <summary>The object whose body a collider's fixtures belong on: the nearest registered rigid body upwards, else its own.</summary>
    private static SceneObject ResolveHostObject(Collider2D c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody2D>();
            if (rb is { _host: not null })
            {
                return t.SceneObject;
            }
        }

        return c.SceneObject;
    }

    private void Rehost(Collider2D c)
    {
        var old = c._host;
        if (old is null)
        {
            return;
        }

        WakeAround(old);
        DestroyFixtures(c);
        old.Colliders.Remove(c);
        old.Rigidbody?.ApplyMass();
        // AddCollider ignores a collider that still has a host, so this comes first. An inactive
        // collider stays without one.
        c._host = null;
        ReleaseIfEmpty(old);
        if (c.IsActiveAndEnabled)
        {
            AddCollider(c);
        }
    }

    private BodyHost GetOrCreateHost(SceneObject obj)
    {
        if (_hostByObject.TryGetValue(obj, out var h))
        {
            return h;
        }

        var (pos, angle) = BodyHost.PoseOf(obj.Transform);
        var body = _world.CreateBody(pos.ToAether(), angle, BodyType.Static);
        h = new BodyHost(obj, body);
        _hosts.Add(h);
        _hostByObject.Add(obj, h);
        return h;
    }

    private void ReleaseIfEmpty(BodyHost h)
    {
        if (!h.IsEmpty)
        {
            return;
        }

        _world.Remove(h.Body);
        _hosts.Remove(h);
        _hostByObject.Remove(h.Owner);
    }

    private void RebuildFixtures(BodyHost h, Collider2D c)
    {
        WakeAround(h);
        DestroyFixtures(c);
        c.SnapshotGeometry();
        // Records the state the new fixtures are built from, which later syncs compare against.
        c._syncedVersion = c.Transform.Version;
        c._toBody = ToBody(c, h);
        _shapeScratch.Clear();
        c.BuildShapes(c._toBody, _shapeScratch);
        for (var i = 0; i < _shapeScratch.Count; i++)
        {
            var f = h.Body.CreateFixture(_shapeScratch[i]);
            // Contact tracking and queries get from a fixture to its collider through this tag,
            // and skip fixtures without it.
            f.Tag = c;
            c._fixtures.Add(f);
        }

        _shapeScratch.Clear();
        c.ApplyMaterial();
        h.Rigidbody?.ApplyMass();
        WakeAround(h);
    }

    private static void DestroyFixtures(Collider2D c)
    {
        for (var i = 0; i < c._fixtures.Count; i++)
        {
            var f = c._fixtures[i];
            f.Body?.Remove(f);
        }

        c._fixtures.Clear();
    }

    /// <summary>Maps the collider's local geometry into its body's space (scale and placement relative to the body).</summary>
    private static Matrix3x2 ToBody(Collider2D c, BodyHost h)
    {
        var body = h.Body;
        // Undoes the body's position, then its rotation. With the body at (3, 0) turned 90
        // degrees, world point (3, 2) becomes (0, 2), then (2, 0).
        var toBody = Matrix3x2.CreateTranslation(-body.Position.ToNumerics()) * Matrix3x2.CreateRotation(-body.Rotation);
        return SpriteRenderer.Affine(c.Transform) * toBody;
    }

    private static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b)
    {
        const float eps = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < eps && MathF.Abs(a.M12 - b.M12) < eps
            && MathF.Abs(a.M21 - b.M21) < eps && MathF.Abs(a.M22 - b.M22) < eps
            && MathF.Abs(a.M31 - b.M31) < eps && MathF.Abs(a.M32 - b.M32) < eps;
    }
}
