/*
 * Plays the Level060 hearth: four logs feed a barrel fire until the rope holding a key burns
 * through, and the key then opens the exit. Collected returns a run with the four logs picked up,
 * the starting point for two of the tests. Rope opacity, fire scale and Barrel060.LogAmount show
 * how far the burning has got. The last test watches the flames without any input.
 */
using Ostrell.Engine.Rendering;
using Ostrell.Game.Items;
using Ostrell.Game.Levels.Scene060;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene060Tests
{
    private const int LevelNumber = 27;

    private static LevelRun Collected(bool phone = false)
    {
        var run = new LevelRun("Level060", phone);
        run.Driver.Click("Logs/log1");
        run.Driver.Click("Logs/log2");
        run.Driver.Click("Logs/log3");
        run.Driver.Click("Crate");
        // Clicked after the crate, unlike the other three logs, which can be taken at once.
        run.Driver.Click("Logs/log4");
        return run;
    }

    private static float RopeAlpha(LevelRun run) => run.Get<SpriteRenderer>("Hearth/Rope").color.a;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_four_logs_burn_the_rope_and_the_fallen_key_opens_the_door(bool phone)
    {
        var run = Collected(phone);
        // The key can be clicked while it hangs on the rope, but it isn't picked up until the rope
        // has burned.
        run.Driver.Click("Hearth/Key");
        Assert.False(run.Get<Entity>("Hearth/Key").IsInInventory);

        foreach (var log in new[] { "log1", "log2", "log3" })
        {
            run.Drop(log, "Hearth/Barrel");
        }

        Assert.Equal(0.55f, RopeAlpha(run), 0.01f);
        var fire = run.Obj("Hearth/Fire").Transform.LocalScale;
        Assert.Equal(0.9f, fire.X, 0.001f);
        Assert.Equal(1.2f, fire.Y, 0.001f);
        Assert.True(run.Obj("Hearth/Rope").ActiveSelf);
        run.Drop("log4", "Hearth/Barrel");

        Assert.False(run.Obj("Hearth/Rope").ActiveSelf);
        run.Driver.Wait(1.5f);
        // The key hung at a height of 0.8, so this shows that it has fallen.
        Assert.True(run.PositionOf("Key").Y < -1f);
        run.Driver.Click("Key");
        run.Drop("Key", "Exit");
        run.AssertLevelDone(LevelNumber);
    }

    [Fact]
    public void Only_logs_burn_and_the_key_drops_on_exactly_the_required_log()
    {
        var run = Collected();
        run.Drop("log1", "Hearth/Barrel");
        run.Drop("log2", "Hearth/Barrel");
        run.Drop("log3", "Hearth/Barrel");
        // A log dropped on the door is refused and stays in the inventory, leaving the barrel at
        // three and the key hanging.
        run.Drop("log4", "Exit");
        Assert.True(run.Get<Entity>("log4").IsInInventory);
        Assert.Equal(3f, run.Get<Barrel060>("Hearth/Barrel").LogAmount);
        run.Driver.Wait(1f);
        Assert.Equal(0.8f, run.PositionOf("Hearth/Key").Y, 0.01f);

        run.Drop("log4", "Hearth/Barrel");
        Assert.True(run.Get<Entity>("Key").clickToPickUp);
    }

    [Fact]
    public void Flames_flicker_by_mirroring_themselves()
    {
        var run = new LevelRun("Level060");
        var flips = 0;
        var last = run.Obj("Hearth/Fire/Flame1").Transform.LocalScale.X;
        for (var i = 0; i < 60; i++)
        {
            run.Host.Step();
            var x = run.Obj("Hearth/Fire/Flame1").Transform.LocalScale.X;
            flips += x != last ? 1 : 0;
            last = x;
        }

        // Bounds the flicker from both sides over 60 steps: the flame must mirror at least twice
        // but not on every step.
        Assert.InRange(flips, 2, 10);
        // The scale keeps its size and changes sign alone, so the flame is mirrored rather than
        // stretched.
        Assert.Equal(1f, MathF.Abs(last));
    }
}
