/*
 * Checks Level012, where four shaped blocks go into matching holes and the last one sets off a
 * bird that opens the door. The tests drag blocks by shape name, then read the holes, the animator
 * state and the list of played sounds.
 */
using Ostrell.Engine.Animation;
using Ostrell.Game.Levels.Scene012;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene012Tests
{
    private static readonly string[] Shapes = { "Square", "Circle", "Triangle", "Star" };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_every_block_in_its_hole_then_the_bird_opens_the_door(bool phone)
    {
        var run = new LevelRun("Level012", phone);
        var blocks = run.Get<Blocks012>("Blocks");
        foreach (var shape in Shapes)
        {
            // Runs before each drag, so it also proves that three filled holes are not enough.
            Assert.False(blocks.IsComplete);
            run.Driver.Drag("Blocks/Block" + shape, "Board/Hole" + shape);
            Assert.False(run.Obj("Blocks/Block" + shape).ActiveSelf);
            Assert.True(run.Obj("Board/Hole" + shape + "/Filled").ActiveSelf);
        }

        Assert.True(blocks.IsComplete);
        Assert.Equal("Escape", run.Get<Animator>("Birdhouse").CurrentStateName);
        // Comparing the whole list fixes the order and shows that the tweet plays once, after the
        // fourth block.
        Assert.Equal(new[] { "l012_place", "l012_place", "l012_place", "l012_place", "l012_tweet" }, run.Played());
        Assert.False(run.Door.isOpened);
        // The door opens some time after the bird starts, so the test has to wait for it.
        run.Driver.WaitUntil(() => run.Door.isOpened, 3f, "the door to open");
        run.AssertLevelDone(34);
    }

    [Fact]
    public void A_wrong_hole_sends_the_block_back_and_completion_happens_once()
    {
        var run = new LevelRun("Level012");
        var start = run.Obj("Blocks/BlockSquare").Transform.Position;
        run.Driver.Drag("Blocks/BlockSquare", "Board/HoleCircle");
        Assert.Equal(start, run.Obj("Blocks/BlockSquare").Transform.Position);
        Assert.True(run.ColliderOn("Board/HoleCircle"));
        Assert.Empty(run.Played());

        foreach (var shape in Shapes)
        {
            run.Driver.Drag("Blocks/Block" + shape, "Board/Hole" + shape);
        }

        var played = run.Played().Count;
        var blocks = run.Get<Blocks012>("Blocks");
        // Reports further placements on a finished board; a repeated completion would add sounds
        // to the count.
        blocks.onBlockPlace();
        blocks.onBlockPlace();
        Assert.Equal(played, run.Played().Count);
    }
}
