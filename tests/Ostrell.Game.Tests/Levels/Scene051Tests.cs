/*
 * Plays the Level051 furnace puzzle with simulated clicks and drags: with three coals in the
 * furnace, the generator button lights the bulb and opens the door. CoalsIn drags coals onto the
 * furnace by name, and the furnace's Level051Flame holds the count that the tests read back. Both
 * tests that use Coal3 click the sack before dragging it.
 */
namespace Ostrell.Game.Tests.Levels;

public sealed class Scene051Tests
{
    private const int LevelNumber = 63;

    private static void CoalsIn(LevelRun run, params string[] coals)
    {
        foreach (var coal in coals)
        {
            run.Driver.Drag("Coals/" + coal, "Furnace");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_three_coals_in_the_furnace_run_the_generator_and_open_the_door(bool phone)
    {
        var run = new LevelRun("Level051", phone);
        CoalsIn(run, "Coal1", "Coal2");
        run.Driver.Click("Sack");
        CoalsIn(run, "Coal3");
        run.Driver.Click("Generator/Button");

        Assert.True(run.Obj("Bulb/Light").ActiveSelf);
        Assert.Contains("l051_run", run.Played());
        run.AssertLevelDone(LevelNumber);
    }

    [Fact]
    public void Two_coals_only_sputter_and_a_third_makes_the_next_start_succeed()
    {
        var run = new LevelRun("Level051");
        run.Driver.Click("Generator/Button");
        CoalsIn(run, "Coal1", "Coal2");
        run.Driver.Click("Generator/Button");
        Assert.True(run.Obj("Generator/Smoke").ActiveSelf);
        run.Driver.Wait(2f);
        // One sputter comes from the start with an empty furnace, the other from the start with
        // two coals.
        Assert.Equal(2, run.Played().Count(c => c == "l051_sputter"));
        Assert.False(run.Obj("Bulb/Light").ActiveSelf);
        Assert.False(run.Door.isOpened);

        run.Driver.Click("Sack");
        CoalsIn(run, "Coal3");
        Assert.Equal(3, run.Get<Ostrell.Game.Levels.Scene051.Level051Flame>("Furnace").coals);
        run.Driver.Click("Generator/Button");
        run.AssertLevelDone(LevelNumber);
    }

    [Fact]
    public void A_coal_dropped_beside_the_furnace_goes_back_and_is_not_counted()
    {
        var run = new LevelRun("Level051");
        var start = run.PositionOf("Coals/Coal1");
        run.Driver.Drag("Coals/Coal1", run.Screen(0.2f, 2.0f));
        // Gives the coal time to get back, since its position is then compared with the one taken
        // before the drag.
        run.Driver.Wait(0.5f);
        Assert.Equal(start, run.PositionOf("Coals/Coal1"));
        Assert.Equal(0, run.Get<Ostrell.Game.Levels.Scene051.Level051Flame>("Furnace").coals);
    }
}
