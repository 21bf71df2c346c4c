/*
 * Checks the idol scene by dragging idols from the floor to niches in the case. The walkthrough
 * opens the crate to bring out the snake, fills the niches one by one and waits for the case to
 * roll away. The second test shows that a mismatched idol returns to its start and leaves the
 * level's count at zero.
 */
using Ostrell.Game.Levels.Scene064;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene064Tests
{
    private static readonly string[] Idols = { "cat", "fish", "moon", "key", "owl", "star", "snake", "sun" };

    /// <summary>
    /// Capitalises the first letter to get the niche path, so "cat" gives "Case/Cat"; a new idol
    /// must keep this naming.
    /// </summary>
    private static string Niche(string idol) => "Case/" + char.ToUpperInvariant(idol[0]) + idol[1..];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_every_idol_in_the_niche_of_its_shape_rolls_the_case_off_the_door(bool phone)
    {
        var run = new LevelRun("Level064", phone);
        var level = run.Get<Level064>("Case");
        run.Driver.Click("Crate");
        Assert.True(run.Obj("Idols/snake").ActiveSelf);
        foreach (var idol in Idols)
        {
            // Checked before each drag, so the door must still be shut with seven of the eight
            // idols placed.
            Assert.False(run.Door.isOpened);
            run.Driver.Drag("Idols/" + idol, Niche(idol));
            Assert.True(run.Obj(Niche(idol) + "/Idol").ActiveSelf, idol);
        }

        Assert.Equal(Level064.PartsCount, level.PartsPlaced);
        Assert.Contains("l064_roll", run.Played());
        run.Driver.WaitUntil(() => run.Door.isOpened, 3f, "the case to roll away");
        Assert.True(run.PositionOf("Case").X < -2f);
        run.AssertLevelDone(49);
    }

    [Fact]
    public void An_idol_on_another_niche_goes_back_and_counts_nothing()
    {
        var run = new LevelRun("Level064");
        var start = run.PositionOf("Idols/cat");
        run.Driver.Drag("Idols/cat", Niche("fish"));
        Assert.Equal(start, run.PositionOf("Idols/cat"));
        Assert.False(run.Obj(Niche("fish") + "/Idol").ActiveSelf);
        Assert.Equal(0, run.Get<Level064>("Case").PartsPlaced);
    }
}
