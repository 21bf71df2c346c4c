/*
 * Checks a lock of four digit wheels that solves itself when they read 3421. Turn clicks one wheel
 * a number of times, and Shown reads the digits from the sprite names. The lock keeps the same
 * four digits in solution, so the second test follows that string as wheels roll over.
 */
using Ostrell.Engine.Rendering;
using Ostrell.Game.Levels.Scene096;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene096Tests
{
    private static void Turn(LevelRun run, int wheel, int times)
    {
        for (var i = 0; i < times; i++)
        {
            run.Driver.Click("Wheels/Wheel" + wheel);
        }
    }

    /// <summary>
    /// The last character of a wheel's sprite name is its digit; wheels 1 to 4 are joined from left
    /// to right.
    /// </summary>
    private static string Shown(LevelRun run) =>
        string.Concat(Enumerable.Range(1, 4).Select(i => run.Get<SpriteRenderer>($"Wheels/Wheel{i}/Digit").sprite[^1]));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_the_counts_of_the_painting_on_the_wheels_show_the_closing_card_and_open_the_last_door(bool phone)
    {
        var run = new LevelRun("Level096", phone);
        Assert.Equal("0759", Shown(run));
        // From 0759 the turns add 3, 7, 7 and 2, dropping tens: 0 to 3, 7 to 4, 5 to 2 and 9 to 1.
        Turn(run, 1, 3);
        Turn(run, 2, 7);
        Turn(run, 3, 7);
        // The wheels read 3429 here, so one wrong digit must still keep the lock shut.
        Assert.False(run.Get<Level096>("Wheels").IsComplete);
        Turn(run, 4, 2);

        Assert.Equal("3421", Shown(run));
        Assert.True(run.Get<Level096>("Wheels").IsComplete);
        Assert.False(run.ColliderOn("Wheels/Wheel2"));
        Assert.Contains("l096_fanfare", run.Played());
        run.AssertLevelDone(100);
        Assert.True(run.Obj("Wheels/Ending").ActiveSelf);
    }

    [Fact]
    public void A_wheel_at_nine_rolls_to_zero_and_the_code_is_checked_after_every_turn()
    {
        var run = new LevelRun("Level096");
        var lock096 = run.Get<Level096>("Wheels");
        Turn(run, 4, 1);
        Assert.Equal(0, run.Get<Cell096>("Wheels/Wheel4").number);
        Assert.Equal("0750", lock096.solution);
        Turn(run, 3, 1);
        Assert.Equal("0760", lock096.solution);
        Assert.Equal(2, run.Played().Count(c => c == "l096_tick"));

        // Passing the code on one wheel while the others are wrong opens nothing.
        Turn(run, 1, 13);
        // Thirteen turns from 0 pass 3 once, go round and stop on 3 again; the other wheels still
        // read 760.
        Assert.Equal("3760", lock096.solution);
        Assert.False(lock096.IsComplete);
    }
}
