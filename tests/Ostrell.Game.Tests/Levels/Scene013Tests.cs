/*
 * Checks Level013, where a mannequin is dressed from the inventory, suit first, before it twirls
 * and the door opens. PickUpAll runs first in both tests and fixes which slot holds which piece.
 */
using Ostrell.Engine.Animation;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Items;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene013Tests
{
    private const string Places = "Mannequin/Places/";

    private static void PickUpAll(LevelRun run)
    {
        // The order matters: the suit lands in slot 1, the hat in 2, the bowtie in 3 and the boots
        // in 4. Using one piece does not shift the others.
        foreach (var item in new[] { "Suit", "Hat", "Bowtie", "Boots" })
        {
            run.Driver.Click(item);
            Assert.True(run.Get<Entity>(item).IsInInventory);
        }
    }

    [Fact]
    public void Walkthrough_suit_first_then_the_rest_then_the_dummy_turns_and_the_door_opens()
    {
        var run = new LevelRun("Level013");
        PickUpAll(run);
        run.Driver.Drag("Inventory/Bar/Slot1", Places + "suit_dressed");
        Assert.True(run.Get<SpriteRenderer>(Places + "suit_dressed").enabled);
        // Wearing the suit is what makes the other three places accept a drop.
        Assert.All(new[] { "hat_dressed", "bowtie_dressed", "boots_dressed" }, p => Assert.True(run.ColliderOn(Places + p)));

        run.Driver.Drag("Inventory/Bar/Slot2", Places + "hat_dressed");
        run.Driver.Drag("Inventory/Bar/Slot3", Places + "bowtie_dressed");
        // Three pieces leave the mannequin idle; only the fourth starts the twirl.
        Assert.Equal("Idle", run.Get<Animator>("Mannequin").CurrentStateName);
        run.Driver.Drag("Inventory/Bar/Slot4", Places + "boots_dressed");
        Assert.Equal("Twirl", run.Get<Animator>("Mannequin").CurrentStateName);
        Assert.Equal(4, run.Played().Count(c => c == "l013_dress"));
        Assert.Contains("success", run.Played());

        run.Driver.WaitUntil(() => run.Door.isOpened, 3f, "the door to open");
        run.AssertLevelDone(40);
    }

    [Fact]
    public void Pieces_other_than_the_suit_are_refused_until_the_suit_is_on()
    {
        var run = new LevelRun("Level013");
        PickUpAll(run);
        var head = run.Driver.PointOf(Places + "suit_dressed") + new System.Numerics.Vector2(0, 150);
        run.Driver.Drag("Inventory/Bar/Slot2", head);
        Assert.True(run.Get<Entity>("Hat").IsInInventory);
        // The hat returned to slot 2 after the first refusal, so the second attempt can start
        // there.
        run.Driver.Drag("Inventory/Bar/Slot2", Places + "suit_dressed");
        Assert.True(run.Get<Entity>("Hat").IsInInventory);
        Assert.False(run.Get<SpriteRenderer>(Places + "suit_dressed").enabled);
    }
}
