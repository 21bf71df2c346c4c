/*
 * Checks a mask on the door with four sockets, each of which takes the jewel of its own shape.
 * Uncover clears the pot and the leaf away first, since jewels beneath them cannot be taken. The
 * walkthrough fills the sockets by dragging, and the other test covers a hidden jewel and a wrong
 * socket.
 */
using Ostrell.Game.Levels.Scene099;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene099Tests
{
    private static void Uncover(LevelRun run)
    {
        run.Driver.Click("Pot");
        run.Driver.Click("Leaf");
        // Gives the pot and the leaf time to move off before a jewel is dragged.
        run.Driver.Wait(0.6f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_four_jewels_in_the_sockets_of_their_shapes_lift_the_mask_off_the_door(bool phone)
    {
        var run = new LevelRun("Level099", phone);
        Uncover(run);
        foreach (var (gem, socket) in new[] { ("ruby", "Ruby"), ("topaz", "Topaz"), ("emerald", "Emerald"), ("sapphire", "Sapphire") })
        {
            // Checked before each jewel, so the mask may complete only with the fourth.
            Assert.False(run.Get<Level099>("Mask").IsComplete);
            run.Driver.Drag("Gems/" + gem, "Mask/" + socket);
            Assert.True(run.Obj("Mask/" + socket + "/Gem").ActiveSelf, gem);
        }

        Assert.True(run.Get<Level099>("Mask").IsComplete);
        Assert.Contains("l099_rumble", run.Played());
        run.AssertLevelDone(77);
        Assert.False(run.Obj("Mask").ActiveSelf);
    }

    [Fact]
    public void Hidden_jewels_cannot_be_grabbed_until_uncovered_and_a_wrong_socket_sends_a_jewel_back()
    {
        var run = new LevelRun("Level099");
        var start = run.PositionOf("Gems/emerald");
        // Drags between screen points where the jewel lies; nothing has been uncovered yet, so it
        // must not move at all.
        run.Driver.Drag(run.ScreenOf("Gems/emerald"), run.ScreenOf("Mask/Emerald"));
        Assert.Equal(start, run.PositionOf("Gems/emerald"));
        Assert.False(run.Obj("Mask/Emerald/Gem").ActiveSelf);

        run.Driver.Drag("Gems/ruby", "Mask/Topaz");
        // A refused jewel stays active, as it would have to be to go into its right socket later.
        Assert.True(run.Obj("Gems/ruby").ActiveSelf);
        Assert.False(run.Obj("Mask/Topaz/Gem").ActiveSelf);
    }
}
