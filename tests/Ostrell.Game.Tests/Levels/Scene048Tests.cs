/*
 * Plays level 048, where a click on the vent brings down an acorn that is planted and then shaken
 * through three stages, sprout, sapling and oak, the last of which opens the door. The level
 * listens for shakes only once the acorn is in the planter, so planting must come before shaking.
 * Both tests use Shake, which also waits for the scene to respond.
 */
using Ostrell.Game.Interaction;
using Ostrell.Game.Levels.Scene048;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene048Tests
{
    private static void Shake(LevelRun run)
    {
        run.Driver.Shake();
        run.Driver.Wait(0.9f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_acorn_knocked_down_planted_and_shaken_into_an_oak_that_opens_the_door(bool phone)
    {
        var run = new LevelRun("Level048", phone);
        Assert.False(SensorControls.HasShakeListener);
        run.Driver.Click("Vent");
        run.Driver.Wait(1f);
        Assert.True(run.Obj("acorn").ActiveSelf);
        run.Driver.Click("acorn");
        run.Drop("acorn", "Planter");
        Assert.True(run.Get<Level048>("Level").isAcornPlaced);
        Assert.True(SensorControls.HasShakeListener);
        Assert.True(run.Obj("Planter/Seed").ActiveSelf);

        Shake(run);
        Assert.True(run.Obj("Tree/Sprout").ActiveSelf);
        Shake(run);
        Assert.True(run.Obj("Tree/Sapling").ActiveSelf);
        // Two of the three stages are grown here, and the door must still be shut.
        Assert.False(run.Door.isOpened);
        Shake(run);
        Assert.True(run.Obj("Tree/Oak").ActiveSelf);
        Assert.Contains("l048_rustle", run.Played());
        run.AssertLevelDone(56);
    }

    [Fact]
    public void Shaking_before_the_acorn_is_planted_grows_nothing()
    {
        var run = new LevelRun("Level048");
        Shake(run);
        run.Driver.Click("Vent");
        run.Driver.Wait(1f);
        // By now the acorn is down but not planted, so this shake shows that its fall alone is not
        // enough to start the growth.
        Shake(run);
        Assert.False(run.Obj("Tree/Sprout").ActiveSelf);
        Assert.DoesNotContain("l048_rustle", run.Played());
    }
}
