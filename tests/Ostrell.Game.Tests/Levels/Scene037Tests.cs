/*
 * Plays the two-pan stone level, where five stones on each pan open the door and a sixth on one
 * pan rules that out. Lay drags a stone and waits for it to settle; the pan's StounListener then
 * holds the new count, and the pan has sunk by one SinkStep for each stone.
 */
using Ostrell.Game.Levels.Scene037;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene037Tests
{
    /// <summary>
    /// Pads the number to two digits to match the scene, so 1 gives Stone01 and 10 gives Stone10.
    /// </summary>
    private static void Lay(LevelRun run, int stone, string pan)
    {
        var name = $"Stone{stone:00}";
        run.Driver.Drag("Stones/" + name, pan);
        run.Driver.Wait(0.35f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_five_stones_on_each_pan_open_the_door(bool phone)
    {
        var run = new LevelRun("Level037", phone);
        var left = run.Get<StounListener>("left");
        var right = run.Get<StounListener>("right");
        // Taken before the first stone: after three stones the pan must hang three SinkStep below
        // this height.
        var top = run.PositionOf("left").Y;
        for (var i = 1; i <= 5; i++)
        {
            Lay(run, i, "left");
            Assert.Equal(i, left.count);
            Assert.Equal(top - i * StounListener.SinkStep, run.PositionOf("left").Y, 3);
            Assert.Equal("Place" + i, run.Obj($"Stone{i:00}").Transform.Parent!.SceneObject.Name);
        }

        for (var i = 6; i <= 10; i++)
        {
            Assert.False(run.Door.isOpened);
            Lay(run, i, "right");
        }

        Assert.Equal(5, right.count);
        Assert.Equal(10, run.Played().Count(c => c == "l037_clack"));
        run.AssertLevelDone(44);
        Assert.False(run.Obj("left/Overload").ActiveSelf);
    }

    [Fact]
    public void A_sixth_stone_spoils_the_balance_for_good_and_shows_the_badge_and_a_laid_stone_stays()
    {
        var run = new LevelRun("Level037");
        for (var i = 1; i <= 6; i++)
        {
            Lay(run, i, "left");
        }

        Assert.True(run.Obj("left/Overload").ActiveSelf);
        // Without a collider a laid stone cannot be dragged off again, so the overload cannot be
        // undone.
        Assert.False(run.ColliderOn("Stone01"));
        for (var i = 7; i <= 11; i++)
        {
            Lay(run, i, "right");
        }

        run.Driver.Wait(1f);
        Assert.False(run.Door.isOpened);
        Assert.Equal((6, 5), (run.Get<StounListener>("left").count, run.Get<StounListener>("right").count));
    }
}
