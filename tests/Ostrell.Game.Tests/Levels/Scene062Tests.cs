/*
 * Plays Level062, where six nuts are unscrewed with a wrench and the plate they hold slides away
 * to open the door. Circle simulates a finger going round a nut, and nupListener.Turned reports
 * how far that nut has come. The wrench has to be picked up and then dropped on a nut before
 * circling it has any effect. A nut whose collider is off counts as out.
 */
using System.Numerics;
using Ostrell.Engine.Hosting;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Levels.Scene062;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene062Tests
{
    private static readonly string[] Nuts = { "Nut1", "Nut2", "Nut3", "Nut4", "Nut5", "Nut6" };

    /// <summary>A finger circling the nut from its right side through <paramref name="degrees"/> (positive: anticlockwise).</summary>
    private static void Circle(LevelRun run, string nut, float degrees)
    {
        var centre = run.PositionOf("Nuts/" + nut);
        // Splits the arc into steps of at most 20 degrees so that the finger follows the circle:
        // 380 degrees gives 19 steps and 20 points. The angle must not be zero, since the step
        // count divides it below.
        var steps = (int)MathF.Ceiling(MathF.Abs(degrees) / 20f);
        var points = new DriverPoint[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = degrees * i / steps * MathF.PI / 180f;
            points[i] = run.Screen(centre + new Vector3(0.25f * MathF.Cos(a), 0.25f * MathF.Sin(a), 0f));
        }

        run.Driver.DragThrough(0.03f, points);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_wrench_on_every_nut_turned_anticlockwise_until_all_six_fall_and_the_plate_slides_away(bool phone)
    {
        var run = new LevelRun("Level062", phone);
        run.Driver.Click("Wrench");
        foreach (var nut in Nuts)
        {
            run.Drop("Wrench", "Nuts/" + nut);
            Assert.True(run.Get<SpriteRenderer>("Nuts/" + nut + "/Wrench").enabled, nut);
            Circle(run, nut, 380f);
            Assert.False(run.ColliderOn("Nuts/" + nut), nut);
            // Holds after the sixth nut too, because the door waits for the plate to slide.
            Assert.False(run.Door.isOpened);
        }

        Assert.Contains("l062_ratchet", run.Played());
        run.Driver.Wait(1.2f);
        Assert.Contains("l062_slide", run.Played());
        run.AssertLevelDone(53);
        // A loosened nut stays active for a while after its collider goes off, so its
        // disappearance is checked after the delay.
        run.Driver.Wait(nupListener.HideDelay);
        Assert.False(run.Obj("Nuts/Nut6").ActiveSelf);
    }

    [Fact]
    public void A_nut_turns_only_with_the_wrench_and_a_clockwise_turn_is_undone_and_owed()
    {
        var run = new LevelRun("Level062");
        Circle(run, "Nut1", 380f);
        Assert.Equal(0f, run.Get<nupListener>("Nuts/Nut1").Turned);
        Assert.True(run.ColliderOn("Nuts/Nut1"));

        run.Driver.Click("Wrench");
        run.Drop("Wrench", "Nuts/Nut1");
        Circle(run, "Nut1", -120f);
        var nut = run.Get<nupListener>("Nuts/Nut1");
        Assert.True(nut.Turned < 0f, nut.Turned.ToString());
        // The backward turn is recorded in Turned, but the drawn nut doesn't rotate with it.
        Assert.Equal(Quaternion.Identity, run.Obj("Nuts/Nut1").Transform.LocalRotation);

        // The finger has now gone 300 - 120 = 180 degrees forward in total, and the nut still
        // holds.
        Circle(run, "Nut1", 300f);
        Assert.True(run.ColliderOn("Nuts/Nut1"));
        // Another 60 degrees makes 240 in total, and the nut comes out.
        Circle(run, "Nut1", 60f);
        Assert.False(run.ColliderOn("Nuts/Nut1"));
    }

    [Fact]
    public void The_plate_stays_until_the_sixth_nut_is_out()
    {
        var run = new LevelRun("Level062");
        run.Driver.Click("Wrench");
        foreach (var nut in Nuts[..5])
        {
            run.Drop("Wrench", "Nuts/" + nut);
            Circle(run, nut, 380f);
        }

        // Well beyond the 1.2 seconds after which the walkthrough hears the plate slide, so a
        // plate released by five nuts would have moved.
        run.Driver.Wait(2.5f);
        Assert.Equal(new Vector3(0f, 0.15f, -0.2f), run.PositionOf("Board"));
        Assert.False(run.Door.isOpened);
    }
}
