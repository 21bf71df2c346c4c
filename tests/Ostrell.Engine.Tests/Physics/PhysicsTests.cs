/*
 * Tests the 2D physics of the engine: contact and trigger messages, gravity, forces, hit tests and
 * shapes that change while the world runs. Most tests build boxes with one helper, advance the
 * world by whole physics steps with another, and read positions or the messages gathered by a
 * Probe. Hit tests run between steps and must already see the latest transforms and flags. The
 * expected numbers follow from the sizes and positions given in each test.
 */
using System.Numerics;
using Ostrell.Engine.Cameras;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;

namespace Ostrell.Engine.Tests.Physics;

public sealed class PhysicsTests
{
    /// <summary>Records the contact and trigger messages its object receives.</summary>
    private sealed class Probe : Behaviour
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// Counts stay messages of triggers and of solid contacts together.
        /// </summary>
        public int Stays;
        public Collision2D? LastCollision;
        public Vector2 ImpactVelocity;

        private void OnTriggerEnter2D(Collider2D other) => Log.Add("enter " + other.Name);
        private void OnTriggerStay2D(Collider2D other) => Stays++;
        private void OnTriggerExit2D(Collider2D other) => Log.Add("exit " + other.Name);

        private void OnCollisionEnter2D(Collision2D c)
        {
            Log.Add("hit " + c.sceneObject.Name);
            LastCollision = c;
            ImpactVelocity = c.relativeVelocity;
        }

        private void OnCollisionStay2D(Collision2D c) => Stays++;
        private void OnCollisionExit2D(Collision2D c) => Log.Add("left " + c.sceneObject.Name);
    }

    private static Runtime NewRuntime() => new(new RuntimeOptions { CatchComponentExceptions = false });

    /// <summary>One frame of exactly one physics step.</summary>
    private static void Steps(Runtime rt, int n)
    {
        for (var i = 0; i < n; i++)
        {
            rt.Frame(GameTime.FixedStep);
        }
    }

    /// <summary>
    /// The size is the full width and height, centred on the position: size (1,4) at the origin
    /// spans x from -0.5 to 0.5. Without a Rigidbody2D the box is static.
    /// </summary>
    private static SceneObject Box(string name, Vector2 at, Vector2 size, float z = 0f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(at, z);
        o.AddComponent<BoxCollider2D>().size = size;
        return o;
    }

    public static TheoryData<string> DraggedTriggerKinds => new() { "kinematic", "body-less" };

    [Theory]
    [MemberData(nameof(DraggedTriggerKinds))]
    public void A_trigger_dragged_by_its_transform_over_a_static_box_enters_once_and_exits_once(string kind)
    {
        var rt = NewRuntime();
        var wall = Box("wall", new Vector2(0, 0), new Vector2(1, 4));
        var wallProbe = wall.AddComponent<Probe>();
        var area = new SceneObject("area");
        area.Transform.Position = new Vector3(-3, 0, 0);
        // In the other case the area has no body at all and is moved by its transform alone; both
        // kinds must give the same messages.
        if (kind == "kinematic")
        {
            area.AddComponent<Rigidbody2D>().isKinematic = true;
        }

        var circle = area.AddComponent<CircleCollider2D>();
        circle.radius = 0.25f;
        circle.isTrigger = true;
        var probe = area.AddComponent<Probe>();

        // Moves 0.1 per physics step, far less than the width of the wall, so that the circle
        // cannot jump over it.
        for (var x = -3f; x <= 3f; x += 0.1f)
        {
            area.Transform.Position = new Vector3(x, 0, 0);
            Steps(rt, 1);
        }

        Assert.Equal(new[] { "enter wall", "exit wall" }, probe.Log);
        Assert.Equal(new[] { "enter area", "exit area" }, wallProbe.Log);
        // The circle (radius 0.25) and the wall (half width 0.5) overlap from x = -0.75 to 0.75.
        // That is 1.5 units, or about 15 steps, and the first of them reports an enter; the range
        // leaves room for rounding at the edges.
        Assert.InRange(probe.Stays, 12, 16);
        // Adding 0.1 repeatedly builds up rounding error, so the loop may stop one step short of
        // 3. The tolerance of 0.11 covers that step.
        Assert.Equal(new Vector3(3, 0, 0), area.Transform.Position, new Vector3Comparer(0.11f));
    }

    [Fact]
    public void Solid_contacts_reach_both_objects_and_a_disabled_collider_ends_them()
    {
        var rt = NewRuntime();
        // The top of the ground is at y = -0.5. A crate one unit high therefore comes to rest with
        // its centre at y = 0, which is checked further down.
        var ground = Box("ground", new Vector2(0, -1), new Vector2(10, 1));
        var groundProbe = ground.AddComponent<Probe>();
        var crate = Box("crate", new Vector2(0, 1), new Vector2(1, 1));
        crate.AddComponent<Rigidbody2D>();
        var crateProbe = crate.AddComponent<Probe>();

        Steps(rt, 60);

        Assert.Equal(new[] { "hit ground" }, crateProbe.Log);
        Assert.Equal(new[] { "hit crate" }, groundProbe.Log);
        Assert.True(crateProbe.Stays > 10 && groundProbe.Stays > 10);
        var seenByCrate = crateProbe.LastCollision!;
        // A collision is described from the receiver's side: otherCollider is the receiver's own
        // collider, while rigidbody belongs to the other party and is null here because the ground
        // has none.
        Assert.Same(crate.GetComponent<BoxCollider2D>(), seenByCrate.otherCollider);
        Assert.Null(seenByCrate.rigidbody);
        Assert.InRange(seenByCrate.contactCount, 1, 2);
        Assert.True(seenByCrate.GetContact(0).normal.Y > 0.9f, "the normal points from the ground up to the crate");
        Assert.True(groundProbe.LastCollision!.GetContact(0).normal.Y < -0.9f);
        // Relative velocity is the other's velocity minus the receiver's. For the crate that is 0
        // - (-v), which points up; the ground sees the same speed with the sign turned.
        Assert.True(crateProbe.ImpactVelocity.Y > 2f, "the ground rises towards the falling crate");
        Assert.True(groundProbe.ImpactVelocity.Y < -2f);
        Assert.InRange(crate.Transform.Position.Y, -0.05f, 0.05f);

        // Disabling a collider has to end its contacts with an exit message on both sides, rather
        // than just letting the crate drop.
        ground.GetComponent<BoxCollider2D>()!.enabled = false;
        Steps(rt, 30);
        Assert.Equal(new[] { "hit ground", "left ground" }, crateProbe.Log);
        Assert.Equal(new[] { "hit crate", "left crate" }, groundProbe.Log);
        Assert.True(crate.Transform.Position.Y < -0.5f, "with the ground gone the crate falls");
        // This point lies inside the ground's box and away from the crate, so null means that
        // disabled colliders are skipped.
        Assert.Null(rt.Physics.HitTest(new Vector2(3, -1)));
    }

    [Fact]
    public void Gravity_scale_half_falls_half_as_far()
    {
        var rt = NewRuntime();
        var full = new SceneObject("full").AddComponent<Rigidbody2D>();
        var half = new SceneObject("half").AddComponent<Rigidbody2D>();
        half.Transform.Position = new Vector3(5, 0, 0);
        half.gravityScale = 0.5f;

        Steps(rt, 50);

        var fullDrop = -full.Transform.Position.Y;
        var halfDrop = -half.Transform.Position.Y;
        Assert.InRange(fullDrop, 4.5f, 5.2f);
        // Distance fallen from rest in a given time is proportional to the acceleration, so half
        // the gravity gives a ratio of 0.5.
        Assert.InRange(halfDrop / fullDrop, 0.48f, 0.52f);
    }

    [Fact]
    public void A_box_shrunk_to_nothing_and_grown_back_leaves_bodies_finite_and_colliding()
    {
        var rt = NewRuntime();
        var floor = Box("floor", new Vector2(0, -1), new Vector2(6, 1));
        var floorBox = floor.GetComponent<BoxCollider2D>()!;
        var crate = Box("crate", new Vector2(0, 0), new Vector2(1, 1));
        crate.AddComponent<Rigidbody2D>();
        Steps(rt, 30);

        // One zero side is enough to leave no area, so the collider must drop its shape. The crate
        // then loses its support and falls.
        floorBox.size = new Vector2(0, 1);
        Steps(rt, 20);
        Assert.False(floorBox.HasShape);
        Assert.True(float.IsFinite(crate.Transform.Position.Y) && crate.Transform.Position.Y < -0.5f);

        floorBox.size = Vector2.Zero;
        Steps(rt, 5);
        // The crate has been falling for 25 steps. Its speed must be cleared as well as its
        // position, or it would carry on downwards from the new place.
        crate.GetComponent<Rigidbody2D>()!.velocity = Vector2.Zero;
        crate.Transform.Position = new Vector3(0, 1, 0);
        floorBox.size = new Vector2(6, 1);
        Steps(rt, 60);

        Assert.True(floorBox.HasShape);
        Assert.InRange(crate.Transform.Position.Y, -0.05f, 0.05f);
        // Looks at every body and not just the crate, since a degenerate shape could leave NaN or
        // infinity in any of them.
        Assert.All(rt.Physics.Hosts, h => Assert.True(float.IsFinite(h.Body.Position.X) && float.IsFinite(h.Body.Position.Y)));
    }

    [Fact]
    public void Hit_test_picks_the_nearest_enabled_collider_outside_the_ignored_layer()
    {
        var rt = NewRuntime();
        // A smaller z is nearer. The far box covers x from -1 to 1 and the near one 0 to 1, so p
        // lies in both while (-0.5, 0) lies in the far one alone.
        var far = Box("far", Vector2.Zero, new Vector2(2, 2), z: 1f);
        var near = Box("near", new Vector2(0.5f, 0), new Vector2(1, 1), z: -1f);
        var p = new Vector2(0.5f, 0);

        Assert.Same(near.GetComponent<Collider2D>(), rt.Physics.HitTest(p));
        Assert.Same(far.GetComponent<Collider2D>(), rt.Physics.HitTest(p, ignore: near.GetComponent<Collider2D>()));
        Assert.Same(far.GetComponent<Collider2D>(), rt.Physics.HitTest(new Vector2(-0.5f, 0)));
        Assert.Null(rt.Physics.HitTest(new Vector2(3, 0)));

        near.GetComponent<Collider2D>()!.enabled = false;
        Assert.Same(far.GetComponent<Collider2D>(), rt.Physics.HitTest(p));
        near.GetComponent<Collider2D>()!.enabled = true;
        // Layer 2 is the one hit tests pass over; the collider stays enabled.
        near.Layer = 2;
        Assert.Same(far.GetComponent<Collider2D>(), rt.Physics.HitTest(p));
        near.Layer = 0;
        near.SetActive(false);
        Assert.Same(far.GetComponent<Collider2D>(), rt.Physics.HitTest(p));
        near.SetActive(true);

        // Same depth: the one drawn on top wins, then the one added later.
        near.Transform.Position = new Vector3(0.5f, 0, 1f);
        Assert.Same(near.GetComponent<Collider2D>(), rt.Physics.HitTest(p));
        // The near box has no renderer, so a sorting order of 3 is enough to put the far box on
        // top at equal depth.
        far.AddComponent<SpriteRenderer>().sortingOrder = 3;
        Assert.Same(far.GetComponent<Collider2D>(), rt.Physics.HitTest(p));

        // Moving and scaling by transform (its own or a parent's) reshapes the fixture without a step in between.
        far.Transform.Position = new Vector3(10, 0, 1f);
        Assert.Same(near.GetComponent<Collider2D>(), rt.Physics.HitTest(p));
        // The box is now centred on x = 10 with half a side of 1, so it reaches to 11: 10.9 is
        // inside and 11.5 is not.
        Assert.Same(far.GetComponent<Collider2D>(), rt.Physics.HitTest(new Vector2(10.9f, 0.9f)));
        Assert.Null(rt.Physics.HitTest(new Vector2(11.5f, 0)));
        var holder = new SceneObject("holder");
        holder.Transform.Position = new Vector3(10, 0, 0);
        // Keeps the world position, which makes the local x zero. Scaling the holder then widens
        // the box around x = 10 to the span 8 to 12 and leaves its height alone, so 11.9 hits and
        // y = 1.1 misses.
        far.Transform.SetParent(holder.Transform);
        holder.Transform.LocalScale = new Vector3(2, 1, 1);
        Assert.Same(far.GetComponent<Collider2D>(), rt.Physics.HitTest(new Vector2(11.9f, 0.9f)));
        Assert.Null(rt.Physics.HitTest(new Vector2(10f, 1.1f)));
    }

    [Fact]
    public void A_screen_point_of_a_partly_covered_collider_lands_on_it_through_the_main_camera()
    {
        var rt = NewRuntime();
        var camObj = new SceneObject("cam") { Tag = "MainCamera" };
        camObj.Transform.Position = new Vector3(0, 0, -10);
        camObj.AddComponent<Camera>();
        var far = Box("far", Vector2.Zero, new Vector2(2, 2), z: 1f).GetComponent<Collider2D>()!;
        // Covers x from -0.5 to 1 and more than the full height of the far box. What remains
        // visible of that box is the strip from -1 to -0.5, so its screen point must map back into
        // it.
        Box("cover", new Vector2(0.25f, 0), new Vector2(1.5f, 2.2f), z: 0f);
        // Lies wholly behind the cover, so no point on it can be hit and the call returns false.
        var hidden = Box("hidden", new Vector2(0, 0), new Vector2(0.5f, 0.5f), z: 2f).GetComponent<Collider2D>()!;
        var offscreen = Box("off", new Vector2(20, 0), new Vector2(1, 1)).GetComponent<Collider2D>()!;

        Assert.True(far.TryGetScreenPoint(out var screen));
        var world = rt.MainCamera!.ScreenToWorld2D(screen);
        Assert.Same(far, rt.Physics.HitTest(world));
        Assert.True(world.X < -0.5f);
        Assert.False(hidden.TryGetScreenPoint(out _));
        Assert.False(offscreen.TryGetScreenPoint(out _));
    }

    [Fact]
    public void A_child_collider_moves_with_its_parent_body_and_does_not_collide_with_it()
    {
        var rt = NewRuntime();
        Box("ground", new Vector2(0, -1), new Vector2(10, 1));
        var cart = Box("cart", new Vector2(0, 1), new Vector2(1, 0.5f));
        var body = cart.AddComponent<Rigidbody2D>();
        var mast = Box("mast", Vector2.Zero, new Vector2(0.2f, 1f));
        mast.Transform.SetParent(cart.Transform, worldPositionStays: false);
        // The mast spans 0.2 to 1.2 above the cart's centre, while the cart's own top is at 0.25.
        // The two shapes overlap on purpose: if they collided, the cart would not come to rest.
        mast.Transform.LocalPosition = new Vector3(0, 0.7f, 0);

        Steps(rt, 60);

        Assert.Same(body, mast.GetComponent<Collider2D>()!.attachedRigidbody);
        // Ground top at -0.5 plus half the cart's height of 0.5 gives a resting centre of -0.25.
        Assert.InRange(cart.Transform.Position.Y, -0.3f, -0.2f);
        Assert.Same(mast.GetComponent<Collider2D>(), rt.Physics.HitTest(new Vector2(0, cart.Transform.Position.Y + 0.9f)));
        // The mast joins the cart's body as a further shape, so the world has just one dynamic
        // body.
        Assert.Single(rt.Physics.Hosts, h => h.Body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic);
    }

    /// <summary>Pushes its body by a steady force, from its per-frame or its per-step call.</summary>
    private sealed class Pusher : Behaviour
    {
        /// <summary>
        /// Chooses which of the two calls adds the force; the other one then does nothing.
        /// </summary>
        public bool PerStep;

        protected internal override void Update()
        {
            if (!PerStep)
            {
                GetComponent<Rigidbody2D>()!.AddForce(new Vector2(1, 0));
            }
        }

        protected internal override void FixedUpdate()
        {
            if (PerStep)
            {
                GetComponent<Rigidbody2D>()!.AddForce(new Vector2(1, 0));
            }
        }
    }

    /// <summary>
    /// Frames and physics steps do not line up: at 144 frames a second many frames run no step, at
    /// 30 or 24 a frame may run several. A force added per frame must still act as a steady force,
    /// not as a push whose sum depends on the frame rate.
    /// </summary>
    [Theory]
    [InlineData(false, 60)]
    [InlineData(false, 30)]
    [InlineData(false, 144)]
    [InlineData(true, 60)]
    [InlineData(true, 24)]
    public void A_steady_force_gives_the_same_speed_whatever_the_frame_rate_and_caller(bool perStep, int fps)
    {
        var rt = NewRuntime();
        var o = new SceneObject("pushed");
        var body = o.AddComponent<Rigidbody2D>();
        // Without gravity nothing acts along y, so that speed can be compared with exactly zero.
        body.gravityScale = 0f;
        body.mass = 2f;
        o.AddComponent<Pusher>().PerStep = perStep;

        for (var i = 0; i < fps; i++)
        {
            rt.Frame(1f / fps);
        }

        // One second of 1 N on 2 kg.
        Assert.InRange(body.velocity.X, 0.46f, 0.51f);
        Assert.Equal(0f, body.velocity.Y);
    }

    /// <summary>Changes the world from inside a contact message.</summary>
    private sealed class Breaker : Behaviour
    {
        private void OnCollisionEnter2D(Collision2D c)
        {
            // The collider belongs to the other party, here the ground.
            c.collider.enabled = false;
            var spawned = new SceneObject("spawned");
            spawned.AddComponent<BoxCollider2D>();
            spawned.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            var own = GetComponent<Rigidbody2D>()!;
            // Turned kinematic and stopped, the crate stays where it landed although the ground's
            // shape is gone.
            own.bodyType = RigidbodyType2D.Kinematic;
            own.velocity = Vector2.Zero;
        }
    }

    [Fact]
    public void Changes_made_inside_contact_messages_take_effect_and_end_the_contact()
    {
        var rt = NewRuntime();
        var ground = Box("ground", new Vector2(0, -1), new Vector2(10, 1));
        var crate = Box("crate", new Vector2(0, 1), new Vector2(1, 1));
        crate.AddComponent<Rigidbody2D>();
        crate.AddComponent<Breaker>();
        var probe = crate.AddComponent<Probe>();

        Steps(rt, 60);

        // The exit arrives although the contact was ended from inside its own enter message. The
        // spawned box lies over the crate at the origin, but both are kinematic by then, so it
        // adds no hit.
        Assert.Equal(new[] { "hit ground", "left ground" }, probe.Log);
        Assert.False(ground.GetComponent<Collider2D>()!.HasShape);
        Assert.True(crate.GetComponent<Rigidbody2D>()!.isKinematic);
        Assert.InRange(crate.Transform.Position.Y, -0.1f, 0.1f);
        // The body was added after the collider, so the collider has to be attached to it
        // afterwards.
        Assert.NotNull(rt.Find("spawned")!.GetComponent<Collider2D>()!.attachedRigidbody);
    }

    /// <summary>
    /// Treats two points as equal when they are no further apart than the tolerance.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Points that compare equal must share a hash code, and with a tolerance only a constant
        /// can guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
