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

    [Fact]
    public void Walkthrough_both_cars_parked_then_the_door_opens_a_second_later()
    {
        var run = new LevelRun("Level014");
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
        Assert.Equal(new Vector2(1.6f, 0.55f), new Vector2(parked.X, parked.Y), new Vec2Near(0.3f));

        Steer(run, 2, new Vector2(1.0f, -0.05f), new Vector2(-1.5f, -0.05f), new Vector2(-1.6f, 0.55f));
        Assert.Equal(2, level.PuzzleAmount);
        Assert.Equal(parked, car1.Transform.Position);
        Assert.Equal(new Vector2(-1.6f, 0.55f), new Vector2(run.Obj("Car2").Transform.Position.X, run.Obj("Car2").Transform.Position.Y), new Vec2Near(0.3f));

        // The second car was parked during the last pull (at most 0.2 s ago): the door waits a second from then.
        var since = run.Runtime.Time.Time;
        Assert.False(run.Door.isOpened);
        run.Driver.WaitUntil(() => run.Door.isOpened, 1.5f, "the door to open");
        Assert.InRange(run.Runtime.Time.Time - since, 0.75f, 1.05f);
        run.AssertLevelDone(31);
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
