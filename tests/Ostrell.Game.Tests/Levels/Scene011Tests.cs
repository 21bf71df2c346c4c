/*
 * Checks Level011, where a screwdriver frees four screws, the loosened panel slides aside and a
 * button behind the steps finishes the level. The screws take no input until their colliders are
 * enabled, either by using the screwdriver on the panel or by calling screwColliderEnable
 * directly. QuarterTurn supplies the usual gesture, while tests that need exact control set the
 * mouse themselves and step the host after each change.
 */
using System.Numerics;
using Ostrell.Engine.Physics;
using Ostrell.Game.Items;
using Ostrell.Game.Levels.Scene011;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene011Tests
{
    /// <summary>One counter-clockwise quarter turn around a screw: press just right of its centre, sweep up.</summary>
    private static void QuarterTurn(LevelRun run, string screw, bool clockwise = false)
    {
        // The drag runs from right of the centre to a point directly above it, or below it for
        // clockwise, so the pointer's angle around the screw changes by 90 degrees.
        var c = run.ScreenOf(screw);
        run.Driver.Drag(c + new Vector2(15, 0), c + new Vector2(0, clockwise ? -120 : 120));
    }

    [Fact]
    public void Walkthrough_screwdriver_screws_panel_button_door()
    {
        var run = new LevelRun("Level011");
        var wall = run.Get<Wall011>("Panel");
        Assert.All(wall.screws, s => Assert.False(s.GetComponent<Collider2D>()!.enabled));

        run.Driver.Click("Screwdriver");
        Assert.True(run.Get<Entity>("Screwdriver").IsInInventory);
        run.Driver.Drag("Inventory/Bar/Slot1", "Panel");
        Assert.All(wall.screws, s => Assert.True(s.GetComponent<Collider2D>()!.enabled));
        Assert.True(run.Obj("Screw1/Turn").ActiveSelf);

        for (var i = 1; i <= 4; i++)
        {
            var name = "Screw" + i;
            QuarterTurn(run, name);
            // One quarter turn leaves the screw in place; the second releases it, turning off its
            // collider and letting physics drop it.
            Assert.True(run.ColliderOn(name));
            QuarterTurn(run, name);
            Assert.False(run.ColliderOn(name));
            Assert.False(run.Get<Rigidbody2D>(name).isKinematic);
            Assert.Equal(4 - i, wall.screwAmount);
        }

        var screwY = run.Obj("Screw4").Transform.Position.Y;
        run.Driver.Wait(1.2f);
        Assert.True(run.Obj("Screw4").Transform.Position.Y < screwY - 1f);
        // The panel rests at x = 1.2 while any screw holds it, so this is a slide of 2.7 units.
        Assert.Equal(3.9f, run.Obj("Panel").Transform.LocalPosition.X, 3);
        Assert.Contains("l011_reveal", run.Played());
        Assert.False(run.Door.isOpened);

        run.Driver.Click("Button");
        run.AssertLevelDone(28);
    }

    [Fact]
    public void Clockwise_snaps_back_and_a_big_jump_is_no_turn()
    {
        var run = new LevelRun("Level011");
        // Skips the screwdriver steps, which this test does not depend on.
        run.Get<Wall011>("Panel").screwColliderEnable();
        var screw = run.Get<Screw011>("Screw1");

        QuarterTurn(run, "Screw1", clockwise: true);
        // The negative turn stays recorded in Turned although the screw's visible rotation snaps
        // back to zero.
        Assert.True(screw.Turned < 0f);
        Assert.Equal(0f, screw.Transform.LocalEulerAngles.Z, 3);
        Assert.Contains("reset", run.Runtime.Log.Lines);

        // One drag event that swings the finger half way round counts for nothing.
        var before = screw.Turned;
        var c = run.ScreenOf("Screw1");
        run.Runtime.Input.SetMouse(c + new Vector2(15, 0), true);
        run.Host.Step();
        // Moves the pointer from 0 to about 174 degrees in a single step. The release below
        // happens at the same point, so it adds no movement of its own.
        run.Runtime.Input.SetMouse(c + new Vector2(-100, 10), true);
        run.Host.Step();
        run.Runtime.Input.SetMouse(c + new Vector2(-100, 10), false);
        run.Host.Step();
        Assert.Equal(before, screw.Turned, 3);
    }

    [Fact]
    public void Panel_moves_only_with_the_last_screw_and_the_sound_follows_half_a_second_later()
    {
        var run = new LevelRun("Level011");
        run.Get<Wall011>("Panel").screwColliderEnable();
        for (var i = 1; i <= 3; i++)
        {
            QuarterTurn(run, "Screw" + i);
            QuarterTurn(run, "Screw" + i);
        }

        run.Driver.Wait(1f);
        Assert.Equal(1.2f, run.Obj("Panel").Transform.LocalPosition.X, 3);
        QuarterTurn(run, "Screw4");
        var panel = run.Get<Wall011>("Panel");
        var c = run.ScreenOf("Screw4");
        run.Runtime.Input.SetMouse(c + new Vector2(15, 0), true);
        run.Host.Step();
        // Makes the second quarter turn in 20 degree steps on a 40 pixel circle and stops at the
        // step that frees the screw, so that the time read below marks that moment.
        for (var a = 20f; panel.screwAmount > 0 && a < 180f; a += 20f)
        {
            var r = a * MathF.PI / 180f;
            run.Runtime.Input.SetMouse(c + 40f * new Vector2(MathF.Cos(r), MathF.Sin(r)), true);
            run.Host.Step();
        }

        var loose = run.Runtime.Time.Time;
        run.Runtime.Input.SetMouse(c + new Vector2(0, 100), false);
        run.Driver.WaitUntil(() => run.Played().Contains("l011_reveal"), 2f, "the reveal sound");
        // Both sides are rounded to one decimal, which leaves room for the length of a frame.
        Assert.Equal(0.5f, run.Runtime.Time.Time - loose, 1);
        Assert.True(run.Obj("Panel").Transform.LocalPosition.X > 1.2f);
    }
}
