/*
 * Checks a level whose three lianas have to be dragged sideways until they give way before the
 * entry can be used. Swing makes the drag, AngleOf reads the signed tilt that results, and Aside
 * counts a liana without a collider as cleared. The entry gets its own collider only after all
 * three are aside. The tests fix the scale at one degree for five design pixels, whatever the
 * window size.
 */
using System.Numerics;
using Ostrell.Engine.Physics;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene033Tests
{
    private const int LevelNumber = 11;

    /// <summary>Drags a liana sideways by a number of design pixels (480 across), at the current screen size.</summary>
    private static void Swing(LevelRun run, string liana, float designPixels)
    {
        // Scales the design distance to the window: 100 design pixels become 200 screen pixels at
        // a width of 960.
        var from = run.Driver.PointOf("Lianas/" + liana);
        run.Driver.Drag(from, from + new Vector2(designPixels * run.Runtime.Screen.Width / 480f, 0f));
    }

    /// <summary>
    /// Turns the Euler reading into a signed tilt, so that 324 comes out as -36 and can be compared
    /// with the sign of the drag.
    /// </summary>
    private static float AngleOf(LevelRun run, string liana)
    {
        var z = run.Obj("Lianas/" + liana).Transform.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    private static bool Aside(LevelRun run, string liana) => !run.ColliderOn("Lianas/" + liana);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_three_lianas_swung_aside_then_the_entry_opens_the_door(bool phone)
    {
        var run = new LevelRun("Level033", phone);
        Swing(run, "l1", -180f);
        Swing(run, "l2", 190f);
        Assert.False(run.ColliderOn("DoorOpen"));
        Swing(run, "l3", -185f);
        Assert.True(Aside(run, "l1") && Aside(run, "l2") && Aside(run, "l3"));
        Assert.Equal(3, run.Played().Count(c => c == "l033_swish"));

        // A short wait gives the level time to notice that the last liana is aside before the
        // entry's collider is read.
        run.Driver.Wait(0.1f);
        Assert.True(run.ColliderOn("DoorOpen"));
        run.Driver.Click("DoorOpen");
        Assert.False(run.ColliderOn("DoorOpen"));
        run.AssertLevelDone(LevelNumber);
    }

    // Left gives way at about 34.92 degrees (quaternion z -0.30), right at the scene's 34.92 too (angle1 30).
    [Theory]
    [InlineData(-170f, false)]
    [InlineData(-180f, true)]
    [InlineData(170f, false)]
    [InlineData(180f, true)]
    public void A_liana_gives_way_once_swung_past_its_threshold_and_then_ignores_drags(float designPixels, bool givesWay)
    {
        var run = new LevelRun("Level033");
        var start = run.Driver.PointOf("Lianas/l2");
        Swing(run, "l2", designPixels);
        Assert.Equal(givesWay, Aside(run, "l2"));
        // At five pixels a degree, 180 gives 36 degrees, past the threshold, while 170 gives 34
        // and falls short.
        Assert.Equal(designPixels / 5f, AngleOf(run, "l2"), 1);

        var angle = AngleOf(run, "l2");
        // A liana that gave way has lost its collider, so the second drag starts where it hung
        // before the swing; one still hanging is gripped where it is now. Dragging back 60 pixels
        // takes 12 degrees off the hanging one, from 34 to 22, and must leave the other at 36.
        var from = givesWay ? start : run.Driver.PointOf("Lianas/l2");
        var back = -MathF.Sign(designPixels) * 60f;
        run.Driver.Drag(from, from + new Vector2(back, 0));
        Assert.Equal(givesWay ? angle : angle + back / 5f, AngleOf(run, "l2"), 1);
    }

    [Fact]
    public void The_same_drag_turns_a_liana_as_far_in_a_larger_window_and_a_vertical_drag_not_at_all()
    {
        foreach (var (w, h) in new[] { (480, 800), (960, 1600), (720, 1200) })
        {
            var run = new LevelRun("Level033");
            run.Runtime.Screen.SetSize(w, h);
            Swing(run, "l1", 100f);
            Assert.Equal(20f, AngleOf(run, "l1"), 1);

            var from = run.Driver.PointOf("Lianas/l3");
            run.Driver.Drag(from, from + new Vector2(0f, -300f));
            Assert.Equal(0f, AngleOf(run, "l3"), 3);
        }
    }

    [Fact]
    public void The_entry_does_nothing_but_shake_the_lianas_until_all_three_are_aside()
    {
        var run = new LevelRun("Level033");
        Swing(run, "l1", -180f);
        Swing(run, "l3", 180f);
        // Clicks a world point because DoorOpen has no collider while l2 still hangs.
        run.Driver.Click(run.Screen(0.5f, -0.9f));
        Assert.True(run.Obj("Lianas/l2/Vine").Transform.LocalScale.X > 1.05f);
        Assert.Contains("l033_rustle", run.Played());
        run.Driver.Wait(1f);
        Assert.False(run.Door.isOpened);
        Assert.False(run.ColliderOn("DoorOpen"));
    }
}
