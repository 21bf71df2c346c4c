/*
 * Covers a level where three rats each clear away one kind of rubbish, and the door becomes
 * touchable when the last piece is gone. The Meals table says which rat belongs to which pieces;
 * the tests pick up the rats, then drop them on pieces by name. The last test calls
 * Garbage023.Eats directly to pin down the name rule behind the matching.
 */
using Ostrell.Game.Levels.Scene023;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene023Tests
{
    private const int LevelNumber = 14;

    /// <summary>
    /// Seven pieces in total. The spellings must match the scene objects, and the start of each
    /// name decides who eats it, so "Meet" cannot be corrected here alone.
    /// </summary>
    private static readonly (string Rat, string[] Garbage)[] Meals =
    {
        ("RatBlack", new[] { "Meet1", "Meet2", "Meet3" }),
        ("RatRed", new[] { "Cheese1", "Cheese2" }),
        ("RatWhite", new[] { "Bag1", "Bag2" }),
    };

    private static void PickUpRats(LevelRun run)
    {
        foreach (var (rat, _) in Meals)
        {
            run.Driver.Click(rat);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_each_rat_eats_its_own_garbage_then_the_door_opens_at_a_touch(bool phone)
    {
        var run = new LevelRun("Level023", phone);
        PickUpRats(run);
        foreach (var (rat, garbage) in Meals)
        {
            foreach (var piece in garbage)
            {
                // Checked before each drop, the seventh included, so the door's collider may come
                // on only after the last piece has gone.
                Assert.False(run.ColliderOn("Exit"));
                run.Drop(rat, "Trash/" + piece);
                Assert.False(run.Obj("Trash/" + piece).ActiveSelf);
            }
        }

        Assert.Contains("l023_munch", run.Played());
        // Clearing the rubbish makes the door touchable but does not open it; that takes the click
        // below.
        Assert.False(run.Door.isOpened);
        run.Driver.Click("Exit");
        run.AssertLevelDone(LevelNumber);
    }

    [Fact]
    public void A_rat_on_another_kind_eats_nothing_and_the_door_waits_for_the_last_piece()
    {
        var run = new LevelRun("Level023");
        PickUpRats(run);
        // Each rat gets a piece belonging to another one, and the piece must remain.
        foreach (var (rat, piece) in new[] { ("RatBlack", "Cheese1"), ("RatRed", "Bag1"), ("RatWhite", "Meet1") })
        {
            run.Drop(rat, "Trash/" + piece);
            Assert.True(run.Obj("Trash/" + piece).ActiveSelf);
        }

        Assert.DoesNotContain("l023_munch", run.Played());
        foreach (var (rat, garbage) in Meals)
        {
            foreach (var piece in garbage)
            {
                // Leaves one sack out, so six of the seven pieces are eaten.
                if (piece != "Bag2")
                {
                    run.Drop(rat, "Trash/" + piece);
                }
            }
        }

        // Every rat stays in the inventory; the door stays shut with one sack left.
        Assert.All(Meals, m => Assert.True(run.Get<Ostrell.Game.Items.Entity>(m.Rat).IsInInventory));
        // The door has no active collider yet, so the touch is aimed at a position in the room.
        run.Driver.Click(run.Screen(1.45f, 0.9f));
        Assert.False(run.Door.isOpened);
        run.Drop("RatWhite", "Trash/Bag2");
        Assert.True(run.ColliderOn("Exit"));
    }

    /// <summary>
    /// The comparison takes the beginning of the name and minds the case: "Meeting" starts with
    /// "Meet" and is eaten, "meet1" is not. A rat without a kind of its own, such as RatGrey, eats
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("RatBlack", "Meet7", true)]
    [InlineData("RatBlack", "Meeting", true)]
    [InlineData("RatBlack", "meet1", false)]
    [InlineData("RatRed", "Cheese", true)]
    [InlineData("RatRed", "Bag1", false)]
    [InlineData("RatWhite", "Bag", true)]
    [InlineData("RatGrey", "Bag1", false)]
    public void Kinds_are_told_by_the_start_of_the_name(string rat, string garbage, bool eats) =>
        Assert.Equal(eats, Garbage023.Eats(rat, garbage));
}
