/*
 * Types three-digit codes into fresh levels: 586 takes the panels away and finishes the level,
 * while 685 and 658, the same digits in another order, must leave the panels up and the door shut.
 */
namespace Ostrell.Game.Tests.Levels;

public sealed class Scene038Tests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_the_teeth_counted_small_to_large_take_the_plates_off_and_open_the_door(bool phone)
    {
        var run = new LevelRun("Level038", phone);
        run.TypeCode("586");
        Assert.False(run.Obj("Panels").ActiveSelf);
        run.AssertLevelDone(48);
    }

    [Theory]
    [InlineData("685")]
    [InlineData("658")]
    public void The_cogs_read_left_to_right_or_large_to_small_are_refused(string code)
    {
        var run = new LevelRun("Level038");
        run.TypeCode(code);
        Assert.True(run.Obj("Panels").ActiveSelf);
        Assert.False(run.Door.isOpened);
    }
}
