using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ostrell.Engine.Physics;

/// <summary>
/// The runtime's 2D physics world, in world units (100 design pixels per unit). Each fixed step: transforms moved
/// by code are pushed to their bodies, forces and gravity scales applied, the library world stepped, bodies
/// written back to their transforms, then contact and trigger messages sent to both objects of every pair.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly World _world;
    private readonly List<BodyHost> _hosts = new();
    private readonly Dictionary<SceneObject, BodyHost> _hostByObject = new();
    private readonly List<Action> _deferred = new();
    private readonly ContactTracker _contacts;
    private bool _disposed;

    internal PhysicsWorld(Runtime runtime)
    {
        Runtime = runtime;
        _world = new World(new AVector2(0f, -9.81f));
        _contacts = new ContactTracker(runtime, _world);
        _hitQuery = OnHitCandidate;
        _rayQuery = OnRayHit;
    }

    internal Runtime Runtime { get; }

    /// <summary>The library world, for tests and diagnostics.</summary>
    internal World Native => _world;

    internal IReadOnlyList<BodyHost> Hosts => _hosts;

    /// <summary>Acceleration of gravity in world units per second squared; (0, -9.81) by default.</summary>
    public Vector2 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToAether();
    }

    /// <summary>One fixed step: the world step, then contact and trigger callbacks.</summary>
    internal void Step(float dt)
    {
        if (_disposed)
        {
            return;
        }

        SyncTransforms();
        var gravity = Gravity;
        for (var i = 0; i < _hosts.Count; i++)
        {
            _hosts[i].Rigidbody?.BeforeStep(dt, gravity);
        }

        _world.Step(dt);

        for (var i = 0; i < _hosts.Count; i++)
        {
            var h = _hosts[i];
            h.Rigidbody?.AfterStep();
            if (h.Body.BodyType != BodyType.Static)
            {
                h.WriteTransform();
            }
        }

        ApplyDeferred();
        _contacts.Update(_hosts);
        ApplyDeferred();
    }

    /// <summary>Drops every body; runs when the runtime ends.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _world.Clear();
        _hosts.Clear();
        _hostByObject.Clear();
        _deferred.Clear();
    }

    /// <summary>Runs a change of the world now, or after the step when the library world is locked.</summary>
    private bool DeferIfLocked(Action change)
    {
        if (!_world.IsLocked)
        {
            return false;
        }

        _deferred.Add(change);
        return true;
    }

    private void ApplyDeferred()
    {
        for (var i = 0; i < _deferred.Count; i++)
        {
            _deferred[i]();
        }

        _deferred.Clear();
    }

    /// <summary>Wakes the bodies touching a host's body and those overlapping its fixtures, so they notice a change.</summary>
    internal void WakeAround(BodyHost h)
    {
        for (var ce = h.Body.ContactList; ce is not null; ce = ce.Next)
        {
            if (ce.Other.BodyType != BodyType.Static)
            {
                ce.Other.Awake = true;
            }
        }

        var fixtures = h.Body.FixtureList;
        h.Body.GetTransform(out var xf);
        for (var i = 0; i < fixtures.Count; i++)
        {
            fixtures[i].Shape.ComputeAABB(out AABB box, ref xf, 0);
            _world.QueryAABB(WakeQuery, ref box);
        }
    }

    private static readonly QueryReportFixtureDelegate WakeQuery = static f =>
    {
        if (f.Body.BodyType == BodyType.Dynamic)
        {
            f.Body.Awake = true;
        }

        return true;
    };
}
