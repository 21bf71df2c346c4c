/*
 * Checks Level075, where clicking the two skulls shrinks them and six tiles must then stand on the
 * ledge pegs in one order. The helpers take a tile by its path under Tiles and afterwards drop it
 * by its bare name. Tiles are taken before they are set, and the solved state is read from the
 * component on skull_green.
 */
using Ostrell.Game.Levels.Scene075;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene075Tests
{
    private static void Take(LevelRun run, string tile) => run.Driver.Click("Tiles/" + tile);

    private static void Set(LevelRun run, string tile, int peg) => run.Drop(tile, "Ledge/Peg" + peg);

    /// <summary>
    /// The wait lets both skulls finish shrinking, so that what they cover can be reached.
    /// </summary>
    private static void ShrinkBoth(LevelRun run)
    {
        run.Driver.Click("skull_green");
        run.Driver.Click("skull_red");
        run.Driver.Wait(0.7f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_the_tallies_behind_the_skulls_give_the_order_of_the_tiles_on_the_ledge(bool phone)
    {
        var run = new LevelRun("Level075", phone);
        ShrinkBoth(run);
        Assert.True(run.Obj("green_collider").ActiveSelf);
        for (var i = 0; i < 5; i++)
        {
            Take(run, ScaleSkull075.Order[i]);
        }

        // Order counts from 0 and the pegs from 1, so Order[0] goes to Peg1 and Order[4] to Peg5.
        for (var i = 0; i < 5; i++)
        {
            Set(run, ScaleSkull075.Order[i], i + 1);
        }

        // Five right tiles are not enough; tile 2 on Peg6 completes the row.
        Assert.False(run.Get<ScaleSkull075>("skull_green").IsSolved);
        Take(run, "2");
        Set(run, "2", 6);
        Assert.True(run.Get<ScaleSkull075>("skull_green").IsSolved);
        Assert.Contains("l075_done", run.Played());
        run.AssertLevelDone(79);
    }

    [Fact]
    public void Wrong_order_does_not_finish_and_a_big_skull_grows_back_and_hides_its_tile_again()
    {
        var run = new LevelRun("Level075");
        ShrinkBoth(run);
        run.Driver.Click("skull_green");
        run.Driver.Wait(0.4f);
        Assert.Equal(1f, run.Obj("skull_green").Transform.LocalScale.X, 3);
        Assert.False(run.Obj("green_collider").ActiveSelf);
        // Shrinks the skull again, because its tile would otherwise stay hidden from the clicks
        // below.
        run.Driver.Click("skull_green");
        run.Driver.Wait(0.7f);

        // Only the first two are swapped: the right row is 3, 4, 7, 8, 5 and then 2.
        var wrong = new[] { "4", "3", "7", "8", "5" };
        foreach (var t in wrong)
        {
            Take(run, t);
        }

        for (var i = 0; i < wrong.Length; i++)
        {
            Set(run, wrong[i], i + 1);
        }

        Take(run, "2");
        Set(run, "2", 6);
        run.Driver.Wait(1.5f);
        Assert.False(run.Door.isOpened);

        // A tile taken back from the ledge and set in its right place mends the row.
        run.Driver.Click("4");
        run.Driver.Click("3");
        // Both tiles have left the ledge by now, so pegs 1 and 2 are free and the row becomes 3,
        // 4, 7, 8, 5, 2.
        Set(run, "3", 1);
        Set(run, "4", 2);
        run.AssertLevelDone(79);
    }
}
