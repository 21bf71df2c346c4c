/*
 * Checks Level084, where two snakes are squeezed for venom and each vial must go into the bowl of
 * its pattern. Squeezing starts a drip that has to grow before the vial can be taken, so the tests
 * wait between the two clicks. Level084Listener on the idol completes when both vials are placed,
 * and the idol then sinks as the door opens.
 */
using Ostrell.Engine.Rendering;
using Ostrell.Game.Items;
using Ostrell.Game.Levels.Scene084;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene084Tests
{
    private static void SqueezeAndTakeBoth(LevelRun run)
    {
        run.Driver.Click("SnakeZigzag/Squeeze");
        run.Driver.Click("SnakeSpots/Squeeze");
        // Without this wait the vials are not yet items, and the two clicks below would take
        // nothing.
        run.Driver.Wait(0.8f);
        run.Driver.Click("VenomZigzag");
        run.Driver.Click("VenomSpots");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_each_vial_in_the_bowl_of_its_pattern_opens_the_door(bool phone)
    {
        var run = new LevelRun("Level084", phone);
        SqueezeAndTakeBoth(run);
        Assert.True(run.Get<Entity>("VenomSpots").IsInInventory);
        run.Driver.Use("VenomSpots", "BowlLeft");
        // One vial in its bowl is not enough, although it is the right one.
        Assert.False(run.Get<Level084Listener>("Idol").IsComplete);
        run.Driver.Use("VenomZigzag", "BowlRight");
        Assert.True(run.Get<Level084Listener>("Idol").IsComplete);
        // The bowls stop taking drops as soon as the level is complete.
        Assert.False(run.ColliderOn("BowlLeft"));
        run.AssertLevelDone(89);
        run.Driver.Wait(0.6f);
        Assert.Equal(-1.2f, run.Obj("Idol").Transform.LocalPosition.Y, 3);
        Assert.Equal(0f, run.Get<SpriteRenderer>("SnakeSpots/Drip").color.a, 3);
    }

    [Fact]
    public void A_snake_gives_its_venom_once_and_only_after_the_drip_has_grown()
    {
        var run = new LevelRun("Level084");
        run.Driver.Click("SnakeSpots/Squeeze");
        // The snake's collider goes off with the first squeeze, which keeps it from giving venom
        // twice.
        Assert.False(run.ColliderOn("SnakeSpots/Squeeze"));
        run.Driver.Click("VenomSpots"); // too early: not yet an item
        Assert.False(run.Get<Entity>("VenomSpots").IsInInventory);
        run.Driver.Wait(0.7f);
        Assert.Equal(1f, run.Obj("SnakeSpots/Drip").Transform.LocalScale.X, 3);
        run.Driver.Click("VenomSpots");
        Assert.True(run.Get<Entity>("VenomSpots").IsInInventory);
        // Fails on a second hiss as well as on none.
        Assert.Single(run.Played(), c => c == "l084_hiss");
    }

    [Fact]
    public void A_vial_in_the_other_bowl_is_refused_with_a_cross_and_stays_in_the_bar()
    {
        var run = new LevelRun("Level084");
        SqueezeAndTakeBoth(run);
        run.Driver.Use("VenomZigzag", "BowlLeft");
        Assert.True(run.Get<Entity>("VenomZigzag").IsInInventory);
        // Read straight after the drop, with no wait, while the cross is on show.
        Assert.True(run.Get<SpriteRenderer>("BowlLeft/No").color.a > 0.5f);
        Assert.Contains("error", run.Played());
        Assert.False(run.Door.isOpened);
    }
}
