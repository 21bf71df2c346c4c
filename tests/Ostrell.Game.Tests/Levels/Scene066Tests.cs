/*
 * Tests the tool board, where four tools are dragged onto slots of the same name. Hang performs a
 * single drag, and the tests read the result from the slot's renderer, the tool's active state,
 * the bar's animator and the sounds played. They cover the full solution, a wrong slot, an
 * incomplete board and a repeated completion.
 */
using Ostrell.Engine.Animation;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Levels.Scene066;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene066Tests
{
    private const int LevelNumber = 6;

    /// <summary>
    /// The names serve both as children of Tools and as slots on the board, so a tool matches its
    /// slot when the two strings are equal.
    /// </summary>
    private static readonly string[] ToolNames = { "Hammer", "Axe", "Trowel", "Saw" };

    private static void Hang(LevelRun run, string tool, string slot) => run.Driver.Drag("Tools/" + tool, "Board/Slots/" + slot);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_every_tool_on_its_shape_lifts_the_beam_and_opens_the_door(bool phone)
    {
        var run = new LevelRun("Level066", phone);
        foreach (var tool in ToolNames)
        {
            // The slot's own renderer shows the hung tool: off before the drag and on after it,
            // while the floor copy is deactivated.
            Assert.False(run.Get<SpriteRenderer>("Board/Slots/" + tool).enabled);
            Hang(run, tool, tool);
            Assert.True(run.Get<SpriteRenderer>("Board/Slots/" + tool).enabled);
            Assert.False(run.Obj("Tools/" + tool).ActiveSelf);
        }

        Assert.Equal("Lifting", run.Get<Animator>("Bar").CurrentStateName);
        Assert.Single(run.Played(), "success");
        run.AssertLevelDone(LevelNumber);
    }

    [Fact]
    public void A_tool_on_the_wrong_shape_goes_back_to_the_floor_with_a_mark()
    {
        var run = new LevelRun("Level066");
        var start = run.PositionOf("Tools/Saw");
        Hang(run, "Saw", "Hammer");

        Assert.Equal(start, run.PositionOf("Tools/Saw"));
        Assert.False(run.Get<SpriteRenderer>("Board/Slots/Hammer").enabled);
        // The slot must keep its collider after a refusal, so that it can still receive the right
        // tool.
        Assert.True(run.ColliderOn("Board/Slots/Hammer"));
        Assert.True(run.Get<SpriteRenderer>("Board/Slots/Hammer/No").color.a > 0.5f);
        Assert.Equal(new[] { "error" }, run.Played());
    }

    [Fact]
    public void Three_tools_of_four_leave_the_door_barred()
    {
        var run = new LevelRun("Level066");
        // Take(3) leaves out the saw, the last name in the array.
        foreach (var tool in ToolNames.Take(3))
        {
            Hang(run, tool, tool);
        }

        run.Driver.Wait(1.5f);
        Assert.Equal("Barred", run.Get<Animator>("Bar").CurrentStateName);
        Assert.False(run.Door.isOpened);
    }

    [Fact]
    public void The_completion_plays_again_when_a_placement_is_reported_after_it()
    {
        var run = new LevelRun("Level066");
        foreach (var tool in ToolNames)
        {
            Hang(run, tool, tool);
        }

        // Calls the handler directly with the board already full. Completion is evaluated on each
        // report and not remembered, so "success" is counted twice and the level still ends as
        // done.
        run.Get<Level066>("Board").onItemPlaced();
        Assert.Equal(2, run.Played().Count(c => c == "success"));
        run.AssertLevelDone(LevelNumber);
    }
}
