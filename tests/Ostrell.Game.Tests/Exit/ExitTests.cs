/*
 * Checks the exit door of a level: what opening it stores and plays, which touches and items open
 * it, and where its button leads. Each test builds a LevelFixture, acts through its player driver
 * or calls the door directly, then reads the door, the recorded writes and the played clips. The
 * door starts with its collider off, so a test must call touchableEnable before a touch can open
 * it.
 */
using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Exits;
using Ostrell.Game.Items;

namespace Ostrell.Game.Tests.Exit;

public sealed class ExitTests
{
    /// <summary>
    /// Keys follow the level number, not the scene number: Level096 is level 100 and writes
    /// level0100. In the last row level 3 is already at state 2 and LastLevel is 7, above 3, so
    /// only level 2's own state is written and nothing is lowered.
    /// </summary>
    public static TheoryData<string, int, string[], string[], int> Openings => new()
    {
        // scene, level, stored before, written on opening, last level after
        { "Level001", 1, Array.Empty<string>(), new[] { "level001.state=2", "level002.state=1", "LastLevel=2" }, 2 },
        { "Level096", 100, Array.Empty<string>(), new[] { "level0100.state=2", "level0101.state=1", "LastLevel=101" }, 101 },
        { "Level070", 2, new[] { "level002.state=2", "LastLevel=5" }, Array.Empty<string>(), 5 },
        { "Level070", 2, new[] { "level003.state=2", "LastLevel=7" }, new[] { "level002.state=2" }, 7 },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void Opening_writes_progress_once_and_reveals_the_way_out(string scene, int level, string[] before, string[] written, int lastLevel)
    {
        var f = new LevelFixture(scene, progress: store =>
        {
            foreach (var kv in before)
            {
                var parts = kv.Split('=');
                store.SetInt(parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
            }
        });
        var door = f.Door;
        Assert.Equal(level, door.getLevelId());
        Assert.False(door.exitButton!.ActiveSelf);

        // Two clicks, open and the delayed opening all ask for the same thing. The one-second wait
        // lets the delayed call and the animation run before the writes and sounds are compared,
        // so a repeated opening would show up as extra entries.
        door.touchableEnable();
        f.Driver.Click("Exit");
        f.Driver.Click(f.Driver.PointOf("Exit"));
        door.open();
        door.openDelayed_05();
        f.Driver.Wait(1f);

        Assert.True(door.isOpened);
        Assert.Equal(written, f.Store.Writes);
        Assert.Equal(lastLevel, f.Store.GetInt("LastLevel", 1));
        Assert.Equal(new[] { "beep", "door_open" }, f.Played());
        Assert.True(door.arrow!.ActiveSelf && door.exitButton.ActiveSelf && door.exitBackground!.ActiveSelf);
        Assert.Equal("Opened", door.door!.GetComponent<Animator>()!.CurrentStateName);
        Assert.True(door.door.Transform.LocalScale.X < 0.2f);
    }

    [Fact]
    public void Touches_and_items_open_the_door_only_as_configured()
    {
        var f = new LevelFixture("Level001", withInventory: true);
        var key = Item("Key", -1.5f);
        var hammer = Item("Hammer", 1.5f);
        // The order of the clicks fills the slots: Key lands in Slot1 and Hammer in Slot2, which
        // the drags below rely on.
        f.Driver.Click("Key");
        f.Driver.Click("Hammer");
        var door = f.Door;
        Assert.False(door.GetComponent<Collider2D>()!.enabled);
        door.touchableEnable();
        // The point is taken while the door is touchable, so the click after touchableDisable
        // lands on the same spot.
        var point = f.Driver.PointOf("Exit");
        door.touchableDisable();
        f.Driver.Click(point);
        Assert.False(door.isOpened);

        door.touchableEnable();
        door.requiredObjectToOpen = "Key";
        f.Driver.Click(point);
        Assert.False(door.isOpened);

        // A wrong item is refused and stays in the inventory; the right one is used up, leaving
        // the inventory and becoming inactive.
        f.Driver.Drag("Slot2", "Exit");
        Assert.False(door.isOpened);
        Assert.True(hammer.IsInInventory);

        f.Driver.Drag("Slot1", "Exit");
        Assert.True(door.isOpened);
        Assert.False(key.IsInInventory);
        Assert.False(key.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Takes no runtime, so the LevelFixture must exist before this is called.
    /// </summary>
    private static Entity Item(string name, float x)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = new Vector3(x, -1.5f, 0);
        o.AddComponent<SpriteRenderer>().sprite = "item_key";
        o.AddComponent<BoxCollider2D>().size = new Vector2(0.6f, 0.6f);
        return o.AddComponent<Entity>();
    }

    /// <summary>
    /// Next means next in play order: Level001 leads to Level070, the second level, and Level096,
    /// the hundredth, to the level list.
    /// </summary>
    [Theory]
    [InlineData("Level001", "Level070")]
    [InlineData("Level011", "Level035")]
    [InlineData("Level096", "MenuLevels")]
    public void The_exit_button_leads_to_the_next_level_or_the_level_list_after_the_last(string scene, string next)
    {
        var f = new LevelFixture(scene);
        var relay = new SceneObject("Relay").AddComponent<ExitEvents>();
        // One frame lets the new relay start before it is asked to open the door.
        f.Host.Step();
        relay.open();
        Assert.True(f.Door.isOpened);

        f.Driver.Click("Exit/ExitButton");
        f.Driver.WaitUntil(() => f.SceneName == next, 5f, "the change to " + next);
    }
}
