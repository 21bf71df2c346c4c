/*
 * Checks level 041, where a lit lantern fades in a drawing and three knobs, pressed in the order
 * Star, Anchor, Wheel, free the key to the exit. Lit plays the opening up to the burning lantern,
 * Press clicks knobs in the order given, and IsLit reads back which of them stay in. The last test
 * skips Lit, since it looks at the scene before the lantern burns.
 */
using Ostrell.Engine.Rendering;
using Ostrell.Game.Items;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene041Tests
{
    private const int LevelNumber = 30;

    /// <summary>
    /// Opens the drawer first and gives it 0.4 seconds, since the matches are clicked inside it,
    /// and returns just after they are dropped on the lantern. Callers that need the drawing must
    /// wait for the fade themselves.
    /// </summary>
    private static LevelRun Lit(bool phone = false)
    {
        var run = new LevelRun("Level041", phone);
        run.Driver.Click("Desk/Drawer");
        run.Driver.Wait(0.4f);
        run.Driver.Click("Desk/Drawer/Matches");
        run.Drop("Matches", "Lantern");
        return run;
    }

    private static void Press(LevelRun run, params string[] knobs)
    {
        foreach (var k in knobs)
        {
            run.Driver.Click(run.ScreenOf("Panel/" + k));
        }
    }

    private static bool IsLit(LevelRun run, string knob) => run.Obj($"Panel/{knob}/Lit").ActiveSelf;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_lantern_shows_the_slate_and_its_knob_order_frees_the_key(bool phone)
    {
        var run = Lit(phone);
        Assert.True(run.Obj("Lantern/Flame").ActiveSelf);
        run.Driver.Wait(1.6f);
        Assert.Equal(1f, run.Get<SpriteRenderer>("Drawing").color.a, 0.01f);
        Assert.Equal(0f, run.Get<SpriteRenderer>("Darkness").color.a, 0.01f);

        Press(run, "Star", "Anchor");
        Assert.True(IsLit(run, "Star") && IsLit(run, "Anchor"));
        // With two of the three knobs lit the key is still out of reach, which shows as the driver
        // throwing when asked to click it by path.
        Assert.Throws<Ostrell.Engine.Hosting.DriverException>(() => run.Driver.Click("Key"));
        Press(run, "Wheel");
        run.Driver.Wait(1f);

        run.Driver.Click("Key");
        Assert.True(run.Get<Entity>("Key").IsInInventory);
        run.Drop("Key", "Exit");
        run.AssertLevelDone(LevelNumber);
    }

    /// <summary>
    /// Covers two kinds of wrong press after Star: Fish, which has no place in the order, and
    /// Wheel, which belongs to it but comes before Anchor.
    /// </summary>
    [Theory]
    [InlineData("Fish")]
    [InlineData("Wheel")]
    public void A_wrong_knob_springs_every_pressed_knob_back_and_the_order_starts_again(string wrong)
    {
        var run = Lit();
        Press(run, "Star", wrong);
        Assert.False(IsLit(run, "Star"));
        Assert.Contains("l041_pop", run.Played());

        // Half-way, the anchor pressed first also undoes the star's place in the order.
        Press(run, "Anchor", "Star", "Anchor");
        // The leading Anchor is out of order, yet the Star and Anchor after it count as the first
        // two steps, so just the Wheel is missing.
        Assert.True(IsLit(run, "Star") && IsLit(run, "Anchor") && !IsLit(run, "Wheel"));
        Press(run, "Wheel");
        Assert.True(IsLit(run, "Wheel"));

        // Solved: the knobs stay home and the fish no longer springs them out.
        var pops = run.Played().Count(c => c == "l041_pop");
        Press(run, "Fish", "Star");
        // Compares counts instead of asking for silence, because the wrong presses above have
        // already played this sound.
        Assert.Equal(pops, run.Played().Count(c => c == "l041_pop"));
        Assert.True(IsLit(run, "Star") && IsLit(run, "Wheel"));
    }

    [Fact]
    public void The_lantern_takes_only_the_matches_and_the_slate_stays_dark_until_it_burns()
    {
        var run = new LevelRun("Level041");
        run.Driver.Wait(2f);
        Assert.Equal(0f, run.Get<SpriteRenderer>("Drawing").color.a);
        run.Driver.Click("Desk/Drawer");
        run.Driver.Wait(0.4f);
        run.Driver.Click("Desk/Drawer/Matches");
        run.Drop("Matches", "Exit");
        Assert.True(run.Get<Entity>("Matches").IsInInventory);
        Assert.False(run.Obj("Lantern/Flame").ActiveSelf);
    }
}
