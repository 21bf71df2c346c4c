/*
 * Checks a chain of steps in which each gives what the next one needs: sand, rope, drum, crank,
 * bucket, basin. RubSand clears the sand with real strokes, and NormalizedZ makes the bar's and
 * the handle's angles easy to compare. The walkthrough follows the chain to the door; the other
 * test tries later steps too early.
 */
using Ostrell.Game.Interaction;
using Ostrell.Game.Items;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene101Tests
{
    private static void RubSand(LevelRun run)
    {
        var sand = run.PositionOf("Sand");
        // Strokes one unit wide are repeated until the listener reports completion, six at most.
        // Running out raises no error here, so the caller has to check IsComplete.
        for (var i = 0; i < 6 && !run.Get<WipeListener>("Sand").IsComplete; i++)
        {
            run.Driver.Drag(run.Screen(sand.X - 0.5f, sand.Y), run.Screen(sand.X + 0.5f, sand.Y + 0.1f));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_rope_from_the_sand_raises_the_bucket_whose_water_floats_the_bar_off_the_door(bool phone)
    {
        var run = new LevelRun("Level101", phone);
        RubSand(run);
        Assert.True(run.Get<WipeListener>("Sand").IsComplete);
        run.Driver.Click("Rope");
        run.Driver.Use("Rope", "Drum");
        Assert.True(run.Obj("Drum/Wound").ActiveSelf);

        run.Driver.Click("Crank");
        // The bucket needs time to come up before it can be taken.
        run.Driver.Wait(1.5f);
        run.Driver.Click("Bucket");
        Assert.True(run.Get<Entity>("Bucket").IsInInventory);
        run.Driver.Use("Bucket", "Basin");
        Assert.True(run.Obj("Water").ActiveSelf);
        run.AssertLevelDone(85);
        Assert.Equal(-90f, NormalizedZ(run, "Bar"), 1);
    }

    [Fact]
    public void Before_the_sand_is_rubbed_and_the_rope_wound_nothing_can_be_taken_and_the_crank_only_rattles()
    {
        var run = new LevelRun("Level101");
        // Clicks the place on the screen where the rope lies, with the sand still unrubbed, so the
        // rope must stay where it is.
        run.Driver.Click(run.ScreenOf("Rope"));
        Assert.False(run.Get<Entity>("Rope").IsInInventory);

        run.Driver.Click("Handle");
        run.Driver.Wait(0.1f);
        // Read 0.1 seconds after the click, while the handle is still turned away from rest by its
        // rattle.
        Assert.NotEqual(0f, NormalizedZ(run, "Handle"));
        Assert.Contains("error", run.Played());
        run.Driver.Click(run.ScreenOf("Bucket"));
        run.Driver.Wait(1.5f);
        Assert.False(run.Get<Entity>("Bucket").IsInInventory);
        // The bucket must still be at the start point of its own tween, so the crank has not
        // raised it.
        Assert.Equal(run.Get<Ostrell.Engine.Tweening.TweenPosition>("Bucket").from, run.PositionOf("Bucket"));
        Assert.False(run.Door.isOpened);
    }

    private static float NormalizedZ(LevelRun run, string path)
    {
        // Angles above 180 are brought below zero, so a quarter turn stored as 270 reads as -90,
        // the value the walkthrough expects of the bar.
        var z = run.Obj(path).Transform.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }
}
