/*
 * Tests a pump level: the hose is fitted, strokes of the handle lower the water step by step, and
 * the drained tank gives access to a box with the door key. The first test plays the whole route
 * and checks the water level after each stroke. The second shows that strokes without the hose
 * make a sound but change nothing.
 */
using Ostrell.Engine.Rendering;
using Ostrell.Game.Levels.Scene029;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene029Tests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_hose_fitted_six_strokes_drain_the_tank_the_box_gives_the_key_for_the_door(bool phone)
    {
        var run = new LevelRun("Level029", phone);
        var handle = run.Get<HandleListenerLevel029>("Handle");
        // The starting height, from which the expected level after each stroke is worked out.
        var full = run.PositionOf("Tank/water").Y;
        run.Driver.Click("hoseCoil");
        run.Drop("hoseCoil", "hose");
        Assert.True(run.Get<SpriteRenderer>("hose").enabled);
        // Once fitted, the hose is visible but can no longer be touched.
        Assert.False(run.ColliderOn("hose"));

        for (var stroke = 1; stroke <= HandleListenerLevel029.StrokesToDrain; stroke++)
        {
            // Also checked before the last stroke, so the box must stay out of reach until the
            // tank is drained.
            Assert.False(run.ColliderOn("Tank/box"));
            run.Driver.Click("Handle");
            run.Driver.Wait(0.35f);
            Assert.Equal(stroke, handle.step);
            // After stroke 2, for example, the water stands two WaterSteps below its starting
            // height.
            Assert.Equal(full - stroke * HandleListenerLevel029.WaterStep, run.PositionOf("Tank/water").Y, 3);
        }

        // Six gulps are written out, so this list must change along with StrokesToDrain. The
        // prefix leaves out sounds that are not the level's own.
        Assert.Equal(new[] { "l029_gulp", "l029_gulp", "l029_gulp", "l029_gulp", "l029_gulp", "l029_gulp" }, run.Played().Where(c => c.StartsWith("l029_", StringComparison.Ordinal)));
        run.Driver.Click("Tank/box");
        Assert.True(run.Get<SpriteRenderer>("Tank/box/box_cover_3").enabled);
        Assert.False(run.Get<SpriteRenderer>("Tank/box/box_cover_1").enabled);
        run.Driver.Click("Tank/box/key");
        run.Drop("key", "Exit");
        run.AssertLevelDone(43);
    }

    [Fact]
    public void Strokes_without_the_hose_only_creak_and_do_not_count()
    {
        var run = new LevelRun("Level029");
        var full = run.PositionOf("Tank/water").Y;
        // Seven strokes are one more than the drain takes with the hose fitted.
        for (var i = 0; i < 7; i++)
        {
            run.Driver.Click("Handle");
        }

        run.Driver.Wait(0.4f);
        Assert.Equal(0, run.Get<HandleListenerLevel029>("Handle").step);
        // Compared without a tolerance: the water must not have moved at all.
        Assert.Equal(full, run.PositionOf("Tank/water").Y);
        Assert.All(run.Played(), c => Assert.Equal("l029_creak", c));
        Assert.False(run.ColliderOn("Tank/box"));
    }
}
