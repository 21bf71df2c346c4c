using Ostrell.Game.Levels.Scene030;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene030Tests
{
    private const int LevelNumber = 67;

    // Rack: R O E T over A K P R.
    private static readonly (int Flag, string Place)[] Solution =
        { (7, "Place11"), (5, "Place12"), (1, "Place21"), (8, "Place22"), (2, "Place31"), (4, "Place32") };

    /// <summary>Carries a flag by its cloth so that its foot lands <paramref name="missBy"/> world units right of a socket.</summary>
    private static void Plant(LevelRun run, int flag, string onto, float missBy = 0f)
    {
        var path = "Flags/Flag" + flag;
        var grip = run.Driver.PointOf(path);
        var target = grip + run.Screen(run.PositionOf("Places/" + onto) + new System.Numerics.Vector3(missBy, 0f, 0f)) - run.ScreenOf(path);
        run.Driver.Drag(grip, target);
    }

    /// <summary>The name of the flag standing in a socket, or null.</summary>
    private static string? Socket(LevelRun run, string place) => run.Get<Level030LetterPlace>("Places/" + place).letter?.Name;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_the_flags_spell_the_bird_and_the_door_opens(bool phone)
    {
        var run = new LevelRun("Level030", phone);
        var level = run.Get<Level030>("Level");
        foreach (var (flag, place) in Solution)
        {
            Assert.False(run.Door.isOpened);
            Plant(run, flag, place);
            Assert.Equal("Flag" + flag, Socket(run, place));
            Assert.Equal(run.PositionOf("Places/" + place), run.PositionOf("Flags/Flag" + flag));
        }

        Assert.Equal("PARROT", level.CurrentPassword);
        Assert.False(run.Obj("Puzzled").ActiveSelf);
        run.AssertLevelDone(LevelNumber);
        Assert.Contains("l030_peg", run.Played());

        // Solved: the flags are frozen in their sockets.
        var before = run.PositionOf("Flags/Flag7");
        Plant(run, 7, "Place32", missBy: 0.6f);
        Assert.Equal(before, run.PositionOf("Flags/Flag7"));
    }

    [Fact]
    public void A_wrong_word_puzzles_the_parrot_until_a_flag_comes_off_and_misses_fly_back()
    {
        var run = new LevelRun("Level030");
        var rackP = run.PositionOf("Flags/Flag7");
        var rackA = run.PositionOf("Flags/Flag6");

        // Close to a socket but 0.2 or more off, or onto a taken socket: back to the rack.
        Plant(run, 7, "Place11", missBy: -0.2f);
        Assert.Equal(rackP, run.PositionOf("Flags/Flag7"));
        Plant(run, 7, "Place11");
        Plant(run, 6, "Place11");
        Assert.Equal("Flag7", Socket(run, "Place11"));
        Assert.Equal(rackA, run.PositionOf("Flags/Flag6"));

        // P A R R T O: six letters, wrong order.
        foreach (var (flag, place) in new[] { (5, "Place12"), (1, "Place21"), (8, "Place22"), (4, "Place31"), (2, "Place32") })
        {
            Plant(run, flag, place);
        }

        Assert.Equal("PARRTO", run.Get<Level030>("Level").CurrentPassword);
        Assert.True(run.Obj("Puzzled").ActiveSelf);
        Assert.False(run.Door.isOpened);

        // Taking T off frees its socket and clears the cue; O then T put right opens the door.
        Plant(run, 4, "Place32", missBy: 1.2f);
        Assert.Null(Socket(run, "Place31"));
        Assert.False(run.Obj("Puzzled").ActiveSelf);
        Plant(run, 2, "Place31");
        Plant(run, 4, "Place32");
        run.AssertLevelDone(LevelNumber);
    }
}
