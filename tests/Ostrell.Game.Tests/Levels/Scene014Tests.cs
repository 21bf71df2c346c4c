using System.Numerics;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Physics;
using Ostrell.Game.Levels.Scene014;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene014Tests
{
    /// <summary>
    /// Drives a car through waypoints as a player would: short pulls on its joystick towards the next point, easing
    /// off as the car gets there. Stops at the last point or once the joystick has been hidden.
    /// </summary>
    private static void Steer(LevelRun run, int n, params Vector2[] waypoints)
    {
        var stick = run.Get<Joystick014>("Joystick" + n);
        var car = run.Get<Rigidbody2D>("Car" + n);
        var centre = run.ScreenOf("Joystick" + n);
        foreach (var w in waypoints)
        {
            for (var stroke = 0; stroke < 60 && run.ColliderOn("Joystick" + n); stroke++)
            {
                var p = car.Transform.Position;
                var aim = w - new Vector2(p.X, p.Y) - 0.4f * car.velocity;
                if (Vector2.Distance(w, new Vector2(p.X, p.Y)) < 0.15f)
                {
                    break;
                }

                var pull = aim.Length() < 1e-3f ? Vector2.Zero : Vector2.Normalize(aim) * MathF.Min(70f, 40f + 40f * aim.Length());
                run.Driver.Drag(centre, centre + pull, 0.15f);
                Assert.False(stick.IsHeld);
            }
        }
    }

    /// <summary>The car's heading in degrees from straight up, -180 to 180.</summary>
    private static float Facing(Rigidbody2D car)
    {
        var z = car.Transform.EulerAngles.Z % 360f;
        return z > 180f ? z - 360f : z < -180f ? z + 360f : z;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_both_cars_parked_then_the_door_opens_a_second_later(bool phone)
    {
        var run = new LevelRun("Level014", phone);
        var level = run.Get<Level014>("Level");
        var car1 = run.Get<Rigidbody2D>("Car1");
        Assert.True(car1.isKinematic);

        // A first pull wakes the car and turns it to face the pull: straight up.
        var start1 = car1.Transform.Position;
        var c1 = run.ScreenOf("Joystick1");
        run.Driver.Drag(c1, c1 + new Vector2(0, 60), 0.3f);
        Assert.False(car1.isKinematic);
        Assert.True(car1.Transform.Position.Y > start1.Y);
        Assert.InRange(Facing(car1), -1f, 1f);

        Steer(run, 1, new Vector2(-1.5f, -0.1f), new Vector2(1.5f, -0.1f), new Vector2(1.6f, 0.55f));
        Assert.Equal(1, level.PuzzleAmount);
        Assert.True(car1.isKinematic);
        Assert.False(run.ColliderOn("Joystick1"));
        Assert.True(run.Obj("Bay1/Done").ActiveSelf);
        Assert.Contains("finish!", run.Runtime.Log.Lines);
        run.Driver.Wait(1.2f);
        Assert.Equal("Hidden", run.Get<Animator>("Joystick1").CurrentStateName);
        Assert.False(run.Door.isOpened);
        var parked = car1.Transform.Position;
        Assert.Equal(new Vector2(1.6f, 0.55f), new Vector2(parked.X, parked.Y), new Vec2Near(0.01f));

        Steer(run, 2, new Vector2(1.0f, -0.05f), new Vector2(-1.5f, -0.05f), new Vector2(-1.6f, 0.55f));
        Assert.Equal(2, level.PuzzleAmount);
        Assert.Equal(parked, car1.Transform.Position);
        run.Driver.Wait(0.4f);
        Assert.Equal(new Vector2(-1.6f, 0.55f), new Vector2(run.Obj("Car2").Transform.Position.X, run.Obj("Car2").Transform.Position.Y), new Vec2Near(0.01f));

        // The second car was parked during the last pull (at most 0.2 s before the 0.4 s wait): the door waits a
        // second from then.
        var since = run.Runtime.Time.Time;
        Assert.False(run.Door.isOpened);
        run.Driver.WaitUntil(() => run.Door.isOpened, 1.5f, "the door to open");
        Assert.InRange(run.Runtime.Time.Time - since, 0.35f, 0.65f);
        run.AssertLevelDone(31);
    }

    /// <summary>
    /// Plays one gesture on the first joystick in a window of the given size: the points are design pixels, scaled
    /// to the window as a player's hand would be. Returns where the car ends and how it faces.
    /// </summary>
    private static (Vector2 At, float Facing) Gesture(int width, int height)
    {
        var run = new LevelRun("Level014");
        run.Runtime.Screen.SetSize(width, height);
        run.Host.Step();
        var scale = new Vector2(width / 480f, height / 800f);
        var c = run.ScreenOf("Joystick1");
        run.Driver.DragThrough(0.3f, c, c + new Vector2(0f, 40f) * scale, c + new Vector2(30f, 150f) * scale);
        run.Driver.Wait(1f);
        var car = run.Get<Rigidbody2D>("Car1");
        return (new Vector2(car.Transform.Position.X, car.Transform.Position.Y), Facing(car));
    }

    [Theory]
    [InlineData(540, 900)]
    [InlineData(960, 1600)]
    public void The_same_gesture_drives_the_car_the_same_at_any_window_size(int width, int height)
    {
        var design = Gesture(480, 800);
        var window = Gesture(width, height);
        Assert.True(design.At.Y > -0.6f, "the gesture should move the car");
        Assert.Equal(design.At, window.At, new Vec2Near(0.01f));
        Assert.InRange(window.Facing - design.Facing, -0.5f, 0.5f);
    }

    [Fact]
    public void A_long_hard_pull_moves_the_car_a_short_way_and_it_stops_soon_after_release()
    {
        var run = new LevelRun("Level014");
        var car = run.Get<Rigidbody2D>("Car2");
        var start = car.Transform.Position;
        var c = run.ScreenOf("Joystick2");
        run.Driver.Drag(c, c + new Vector2(0f, 200f), 0.5f);
        run.Driver.Wait(0.5f);
        var travelled = car.Transform.Position.Y - start.Y;
        Assert.InRange(travelled, 0.2f, 1.0f);
        Assert.True(car.velocity.Length() < 0.2f);
    }

    [Fact]
    public void The_knob_follows_the_held_stick_within_its_reach_and_springs_back()
    {
        var run = new LevelRun("Level014");
        var knob = run.Obj("Joystick2/Knob").Transform;
        var c = run.ScreenOf("Joystick2");
        run.Runtime.Input.SetMouse(c, true);
        run.Host.Step();
        run.Runtime.Input.SetMouse(c + new Vector2(-200, 0), true);
        run.Host.Step();
        Assert.Equal(new Vector2(-0.25f, 0f), new Vector2(knob.LocalPosition.X, knob.LocalPosition.Y), new Vec2Near(1e-3f));
        run.Runtime.Input.SetMouse(c + new Vector2(-200, 0), false);
        run.Host.Step();
        Assert.Equal(Vector2.Zero, new Vector2(knob.LocalPosition.X, knob.LocalPosition.Y));
    }

    private sealed class Vec2Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }
}
