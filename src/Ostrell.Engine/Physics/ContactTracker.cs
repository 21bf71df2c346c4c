using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Ostrell.Engine.Messaging;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Ostrell.Engine.Physics;

/// <summary>
/// Which collider pairs touch, step by step, and the enter, stay and exit messages that follow. Touching pairs
/// come from the library's contact list, plus an overlap test of our own for triggers on non-dynamic bodies
/// (the library makes no contacts between two non-dynamic bodies). A pair missing from a step has ended, which
/// also covers disabled colliders and deactivated or destroyed objects.
/// </summary>
internal sealed class ContactTracker
{
    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    private readonly record struct Event(ContactPair Pair, Phase Phase, bool Trigger);

    private readonly Runtime _runtime;
    private readonly World _world;
    private readonly Dictionary<PairKey, ContactPair> _pairs = new();
    private readonly List<Event> _events = new();
    private readonly Stack<ContactPair> _pool = new();
    private readonly QueryReportFixtureDelegate _overlapQuery;
    private Fixture? _queryFixture;
    private AetherTransform _queryTransform;
    private int _step;

    public ContactTracker(Runtime runtime, World world)
    {
        _runtime = runtime;
        _world = world;
        _overlapQuery = OnOverlapCandidate;
    }

    /// <summary>Number of touching pairs after the last step.</summary>
    public int PairCount => _pairs.Count;

    /// <summary>Finds this step's touching pairs and sends the messages.</summary>
    public void Update(IReadOnlyList<BodyHost> hosts)
    {
        _step++;
        ScanLibraryContacts();
        ScanOwnOverlaps(hosts);
        BuildEvents();
        Dispatch();
    }

    private void ScanLibraryContacts()
    {
        var head = _world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || !c.Enabled || c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b)
            {
                continue;
            }

            var pair = Touch(a, b);
            if (pair is not null && !pair.IsTriggerNow)
            {
                AddPoints(pair, c);
            }
        }
    }

    private void ScanOwnOverlaps(IReadOnlyList<BodyHost> hosts)
    {
        for (var i = 0; i < hosts.Count; i++)
        {
            var body = hosts[i].Body;
            if (body.BodyType == BodyType.Dynamic || !body.Enabled)
            {
                continue;
            }

            var colliders = hosts[i].Colliders;
            for (var j = 0; j < colliders.Count; j++)
            {
                var c = colliders[j];
                if (!c.isTrigger)
                {
                    continue;
                }

                body.GetTransform(out _queryTransform);
                for (var k = 0; k < c._fixtures.Count; k++)
                {
                    _queryFixture = c._fixtures[k];
                    // The fixture's own proxy box goes stale when a static body is moved; compute it afresh.
                    _queryFixture.Shape.ComputeAABB(out AABB box, ref _queryTransform, 0);
                    _world.QueryAABB(_overlapQuery, ref box);
                }
            }
        }

        _queryFixture = null;
    }

    private bool OnOverlapCandidate(Fixture other)
    {
        var own = _queryFixture!;
        var otherBody = other.Body;
        // Pairs with a dynamic body are the library's own.
        if (otherBody == own.Body || otherBody.BodyType == BodyType.Dynamic || other.Tag is not Collider2D otherCollider)
        {
            return true;
        }

        otherBody.GetTransform(out var otherTransform);
        if (ShapeOverlap.Touch(own.Shape, ref _queryTransform, other.Shape, ref otherTransform))
        {
            Touch((Collider2D)own.Tag, otherCollider);
        }

        return true;
    }

    /// <summary>Marks a pair as touching in this step; null when either collider no longer takes part.</summary>
    private ContactPair? Touch(Collider2D a, Collider2D b)
    {
        if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled)
        {
            return null;
        }

        var key = PairKey.Of(a, b);
        if (!_pairs.TryGetValue(key, out var pair))
        {
            pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
            pair.Reset(key.A, key.B);
            _pairs.Add(key, pair);
        }

        if (pair.SeenStep != _step)
        {
            pair.SeenStep = _step;
            pair.IsTriggerNow = a.isTrigger || b.isTrigger;
            pair.ForA.ClearContacts();
            pair.ForB.ClearContacts();
            var va = pair.A._host?.VelocityBeforeStep ?? default;
            var vb = pair.B._host?.VelocityBeforeStep ?? default;
            pair.ForA.relativeVelocity = vb - va;
            pair.ForB.relativeVelocity = va - vb;
        }

        return pair;
    }

    private static void AddPoints(ContactPair pair, nkast.Aether.Physics2D.Dynamics.Contacts.Contact contact)
    {
        contact.GetWorldManifold(out var normal, out var points);
        var fromAToB = contact.FixtureA.Tag == pair.A ? normal.ToNumerics() : -normal.ToNumerics();
        var count = contact.Manifold.PointCount;
        for (var i = 0; i < count; i++)
        {
            var p = points[i].ToNumerics();
            pair.ForA.AddContact(p, -fromAToB);
            pair.ForB.AddContact(p, fromAToB);
        }
    }

    private void BuildEvents()
    {
        _events.Clear();
        foreach (var (key, pair) in _pairs)
        {
            if (pair.SeenStep != _step)
            {
                pair.ForA.ClearContacts();
                pair.ForB.ClearContacts();
                pair.Removed = true;
                _events.Add(new Event(pair, Phase.Exit, pair.IsTrigger));
                _pairs.Remove(key);
            }
            else if (!pair.Started)
            {
                pair.Started = true;
                pair.IsTrigger = pair.IsTriggerNow;
                _events.Add(new Event(pair, Phase.Enter, pair.IsTrigger));
            }
            else if (pair.IsTrigger != pair.IsTriggerNow)
            {
                // A collider turned trigger (or back) while touching: the old kind of contact ends, the new begins.
                _events.Add(new Event(pair, Phase.Exit, pair.IsTrigger));
                pair.IsTrigger = pair.IsTriggerNow;
                _events.Add(new Event(pair, Phase.Enter, pair.IsTrigger));
            }
            else
            {
                _events.Add(new Event(pair, Phase.Stay, pair.IsTrigger));
            }
        }
    }

    private void Dispatch()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var (pair, phase, trigger) = _events[i];
            var name = MessageName(phase, trigger);
            if (trigger)
            {
                Send(pair.A, name, pair.B);
                Send(pair.B, name, pair.A);
            }
            else
            {
                Send(pair.A, name, pair.ForA);
                Send(pair.B, name, pair.ForB);
            }
        }

        for (var i = 0; i < _events.Count; i++)
        {
            var pair = _events[i].Pair;
            if (pair.Removed && _events[i].Phase == Phase.Exit)
            {
                _pool.Push(pair);
            }
        }

        _events.Clear();
    }

    private static string MessageName(Phase phase, bool trigger) => (phase, trigger) switch
    {
        (Phase.Enter, true) => "OnTriggerEnter2D",
        (Phase.Stay, true) => "OnTriggerStay2D",
        (Phase.Exit, true) => "OnTriggerExit2D",
        (Phase.Enter, false) => "OnCollisionEnter2D",
        (Phase.Stay, false) => "OnCollisionStay2D",
        _ => "OnCollisionExit2D",
    };

    /// <summary>Sends to every component of the collider's object; one handler's exception does not stop the others.</summary>
    private void Send(Collider2D to, string name, object argument)
    {
        var obj = to.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            try
            {
                MessageDispatcher.Send(c, name, argument);
            }
            catch (Exception ex) when (_runtime.Options.CatchComponentExceptions)
            {
                _runtime.ReportException(c, ex);
            }
        }
    }
}

/// <summary>Two colliders in a fixed order, as a dictionary key.</summary>
internal readonly struct PairKey : IEquatable<PairKey>
{
    private PairKey(Collider2D a, Collider2D b)
    {
        A = a;
        B = b;
    }

    public Collider2D A { get; }

    public Collider2D B { get; }

    public static PairKey Of(Collider2D a, Collider2D b) => a._order < b._order ? new(a, b) : new(b, a);

    public bool Equals(PairKey other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);

    public override bool Equals(object? obj) => obj is PairKey k && Equals(k);

    public override int GetHashCode() => HashCode.Combine(A._order, B._order);
}

/// <summary>A touching pair and the two views of it handed to its objects.</summary>
internal sealed class ContactPair
{
    public Collider2D A { get; private set; } = null!;

    public Collider2D B { get; private set; } = null!;

    /// <summary>The contact as A's object sees it (its collider is B).</summary>
    public Collision2D ForA { get; } = new();

    /// <summary>The contact as B's object sees it (its collider is A).</summary>
    public Collision2D ForB { get; } = new();

    public int SeenStep;
    public bool Started;
    public bool IsTrigger;
    public bool IsTriggerNow;
    public bool Removed;

    public void Reset(Collider2D a, Collider2D b)
    {
        A = a;
        B = b;
        ForA.Set(b, a);
        ForB.Set(a, b);
        SeenStep = 0;
        Started = false;
        IsTrigger = false;
        IsTriggerNow = false;
        Removed = false;
    }
}
