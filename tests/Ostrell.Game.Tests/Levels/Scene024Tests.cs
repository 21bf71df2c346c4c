/*
 * Tests a shooting puzzle in which the bottles left standing must match the counts on a card.
 * LoadedRun picks up the pistol and loads it at the ammo box, and Shoot drops the pistol on a
 * bottle. A matching set opens the door, while shooting every bottle sets them up again after a
 * delay.
 */
using Ostrell.Game.Levels.Scene024;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene024Tests
{
    /// <summary>Two tall, one square and both cones down leave the card's counts standing.</summary>
    private static readonly string[] Solution = { "Bottle_0_1", "Bottle_2_1", "Bottle_3_1", "Bottle_0_3", "Bottle_3_2" };

    /// <summary>
    /// The pistol has to be in the inventory before it can be dropped on the box; unloaded, it
    /// fells no bottle.
    /// </summary>
    private static LevelRun LoadedRun(bool phone = false)
    {
        var run = new LevelRun("Level024", phone);
        run.Driver.Click("Pistol");
        run.Drop("Pistol", "AmmoBox");
        return run;
    }

    private static void Shoot(LevelRun run, string bottle) => run.Drop("Pistol", "Bottles/" + bottle);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_load_the_pistol_and_shoot_down_what_the_card_leaves_over(bool phone)
    {
        var run = LoadedRun(phone);
        Assert.True(run.Get<Bottles024>("Bottles").isGunLoaded);
        Assert.True(run.Obj("PistolMag").ActiveSelf);
        Assert.False(run.Obj("AmmoBox/Mag").ActiveSelf);

        foreach (var bottle in Solution)
        {
            // Checked before each shot, so four of the five right bottles are not yet enough.
            Assert.False(run.Door.isOpened);
            Shoot(run, bottle);
            Assert.False(run.Get<Bottle024>("Bottles/" + bottle).isPlaced, bottle);
        }

        Assert.Contains("l024_shot", run.Played());
        run.AssertLevelDone(51);
        // A bottle that was hit disappears within this wait; isPlaced turns false at once.
        run.Driver.Wait(2.5f);
        Assert.False(run.Obj("Bottles/Bottle_0_1").ActiveSelf);
        // The level is solved, so a further shot must leave this bottle standing.
        Shoot(run, "Bottle_1_1");
        Assert.True(run.Obj("Bottles/Bottle_1_1").ActiveSelf);
    }

    [Fact]
    public void The_empty_pistol_only_clicks_and_shows_that_it_is_empty()
    {
        var run = new LevelRun("Level024");
        run.Driver.Click("Pistol");
        Shoot(run, "Bottle_0_1");
        Assert.True(run.Get<Bottle024>("Bottles/Bottle_0_1").isPlaced);
        Assert.True(run.Obj("EmptyGun").ActiveSelf);
        run.Driver.Wait(1.2f);
        Assert.False(run.Obj("EmptyGun").ActiveSelf);
    }

    [Fact]
    public void Too_many_of_a_kind_shows_on_the_card_and_shooting_every_bottle_sets_all_up_again()
    {
        var run = LoadedRun();
        // Solution has no bottle named Bottle_1_*, so that kind must stay complete. One hit is
        // already too many and shows Few1, but not Few0.
        Shoot(run, "Bottle_1_1");
        Assert.True(run.Obj("Card/Few1").ActiveSelf);
        Assert.False(run.Obj("Card/Few0").ActiveSelf);

        // The names are collected once, so the same list serves for the shooting and for the check
        // after the reset.
        var bottles = run.Obj("Bottles").GetComponentsInChildren<Bottle024>().Select(b => b.SceneObject.Name).ToList();
        foreach (var name in bottles)
        {
            Shoot(run, name);
        }

        // Bottle_1_1 went down first, so no set on the way to zero could match the card.
        Assert.False(run.Door.isOpened);
        // The delay comes from the class itself, with 0.2 s added so that the reset has happened.
        run.Driver.Wait(Bottles024.ResetDelay + 0.2f);
        foreach (var name in bottles)
        {
            Assert.True(run.Get<Bottle024>("Bottles/" + name).isPlaced, name);
            Assert.True(run.Obj("Bottles/" + name).ActiveSelf, name);
        }

        Assert.False(run.Obj("Card/Few1").ActiveSelf);
        // The pistol is still loaded after the reset, so the solution works without another visit
        // to the ammo box.
        foreach (var bottle in Solution)
        {
            Shoot(run, bottle);
        }

        run.AssertLevelDone(51);
    }
}
