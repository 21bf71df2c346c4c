/*
 * Checks a pairs game of twelve cards that opens the door once all six pairs are found. Card and
 * Sprite look a card up by name, so the tests do not depend on where the shuffle put it. Two cards
 * turned together either stay open, if they match, or go back after a moment. The last test
 * compares the dealt places with the grid and with the unshuffled layout.
 */
using System.Numerics;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Levels.Scene098;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene098Tests
{
    /// <summary>
    /// Stems of the card names: with 1 or 2 added they name the two cards of a pair, such as Sun1
    /// and Sun2.
    /// </summary>
    private static readonly string[] Pictures = ["Sun", "Moon", "Pyramid", "Palm", "Cactus", "Scarab"];

    private static Card098 Card(LevelRun run, string name) => run.Get<Card098>("Cards/" + name);

    private static string Sprite(LevelRun run, string name) => run.Get<SpriteRenderer>("Cards/" + name).sprite;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_all_six_pairs_lift_the_slab_and_open_the_door(bool phone)
    {
        var run = new LevelRun("Level098", phone);
        foreach (var p in Pictures)
        {
            Assert.False(run.Get<Level098>("Seal").IsComplete);
            run.Driver.Click("Cards/" + p + "1");
            run.Driver.Click("Cards/" + p + "2");
            // Both cards must finish turning, and the pair be settled, before the next pair is
            // touched; a click during a turn is ignored.
            run.Driver.Wait(0.5f);
            Assert.True(Card(run, p + "1").isOpenedComplete && Card(run, p + "2").isOpenedComplete);
        }

        Assert.True(run.Get<Level098>("Seal").IsComplete);
        Assert.Equal("l098_scarab", Sprite(run, "Scarab2"));
        run.Driver.Wait(1.2f);
        run.AssertLevelDone(90);
    }

    [Fact]
    public void Two_different_cards_turn_back_and_can_be_turned_again_and_a_third_touch_meanwhile_is_ignored()
    {
        var run = new LevelRun("Level098");
        run.Driver.Click("Cards/Sun1");
        run.Driver.Click("Cards/Moon1");
        run.Driver.Click("Cards/Sun2"); // two are turning: ignored
        // Sun2 would match Sun1, so opening it now would change the outcome of the pair being
        // judged.
        Assert.False(Card(run, "Sun2").IsOpened);
        run.Driver.Wait(0.2f);
        // At 0.2 seconds the wrong pair still shows its faces; half a second later both must show
        // the back again.
        Assert.Equal("l098_moon", Sprite(run, "Moon1"));
        run.Driver.Wait(0.5f);
        Assert.False(Card(run, "Sun1").IsOpened || Card(run, "Moon1").IsOpened);
        Assert.Equal("l098_back", Sprite(run, "Sun1"));
        Assert.Equal("l098_back", Sprite(run, "Moon1"));
        // The collider is on again after a miss so the card can be touched; a matched card loses
        // it.
        Assert.True(run.ColliderOn("Cards/Sun1"));

        run.Driver.Click("Cards/Sun1");
        run.Driver.Click("Cards/Sun2");
        run.Driver.Wait(0.5f);
        Assert.True(Card(run, "Sun1").isOpenedComplete);
        Assert.False(run.ColliderOn("Cards/Sun1"));
        Assert.Equal("l098_sun", Sprite(run, "Sun2"));
    }

    [Fact]
    public void The_deal_shuffles_the_places_and_keeps_every_place_filled_once()
    {
        var run = new LevelRun("Level098");
        // Four columns by three rows give twelve places, one for each card.
        var grid = new HashSet<Vector2>();
        foreach (var x in new[] { -1.5f, -0.5f, 0.5f, 1.5f })
        {
            foreach (var y in new[] { -0.15f, -1.3f, -2.45f })
            {
                grid.Add(new Vector2(x, y));
            }
        }

        var dealt = Pictures.SelectMany(p => new[] { p + "1", p + "2" })
            .Select(n => run.Obj("Cards/" + n).Transform.LocalPosition)
            .Select(v => new Vector2(v.X, v.Y)).ToList();
        // A set hides duplicates, but twelve cards can cover twelve distinct places only if no two
        // share one. Vector2 compares exactly, so a card slightly off its place fails too.
        Assert.True(grid.SetEquals(dealt));
        var written = Pictures.Select(p => p + "1").Concat(Pictures.Select(p => p + "2"))
            .Select(n => run.Obj("Cards/" + n).Transform.LocalPosition).Select(v => new Vector2(v.X, v.Y));
        // Puts the places in reading order, top row first and left to right, to line up with the
        // order of written.
        var rowMajor = grid.OrderByDescending(g => g.Y).ThenBy(g => g.X);
        Assert.False(written.SequenceEqual(rowMajor)); // the scene writes the cards row by row in this order
    }
}
