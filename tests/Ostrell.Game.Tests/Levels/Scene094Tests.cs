/*
 * Checks a level where shaking brings down three covers and a code then opens the door. A cover
 * counts as down once its sprite has faded out, and ShakeAllDown repeats shakes until DownCount
 * reaches three. It returns the count after each shake, which lets the tests check the course as
 * well as the end.
 */
using Ostrell.Engine.Rendering;
using Ostrell.Game.Interaction;
using Ostrell.Game.Levels.Scene094;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene094Tests
{
    private static bool Down(LevelRun run, int cover) => run.Get<SpriteRenderer>("Niches/Cover" + cover).color.a < 0.01f;

    private static int DownCount(LevelRun run) => Enumerable.Range(1, 3).Count(i => Down(run, i));

    /// <summary>Shakes until every cover is down; returns the number of covers down after each shake.</summary>
    private static List<int> ShakeAllDown(LevelRun run)
    {
        var counts = new List<int>();
        while (DownCount(run) < 3)
        {
            // A shake may bring down nothing new, so the number needed is not fixed; the cap makes
            // a stuck level fail rather than loop forever.
            Assert.True(counts.Count < 40, "forty shakes left a cover up");
            run.Driver.ShakeBriefly();
            // The cover fades over time; counting before the fade ends would miss it.
            run.Driver.Wait(0.8f);
            counts.Add(DownCount(run));
        }

        return counts;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_shakes_bring_every_cover_down_and_the_pips_open_the_keypad_and_the_door(bool phone)
    {
        var run = new LevelRun("Level094", phone);
        Assert.Equal(0, DownCount(run));
        var counts = ShakeAllDown(run);
        // Pairs each count with the next: 1, 1, 2, 3 gives steps of 0, 1 and 1, so no later shake
        // may drop two covers or raise one.
        Assert.All(counts.Zip(counts.Skip(1)), p => Assert.InRange(p.Second - p.First, 0, 1));

        run.TypeCode("526");
        // Solving removes the listener, so later shakes have nothing to act on; after a wrong code
        // it must still be there.
        Assert.Null(run.Obj("Niches").GetComponent<ShakeListener>());
        run.AssertLevelDone(98);
        Assert.True(run.Obj("Niches/Niche3/Glow").ActiveSelf);
    }

    [Fact]
    public void A_shake_may_hit_a_cover_already_down_and_a_wrong_code_keeps_the_door_shut()
    {
        var run = new LevelRun("Level094");

        // With the runtime's seed the second shake knocks the first cover again.
        Assert.Equal([1, 1, 2, 3], ShakeAllDown(run));

        // The right code 526 reversed, so the digits fit and the order does not.
        run.TypeCode("625");
        run.Driver.Wait(1.5f);
        Assert.False(run.Door.isOpened);
        Assert.NotNull(run.Obj("Niches").GetComponent<ShakeListener>());
        Assert.Contains("error", run.Played());
    }
}
