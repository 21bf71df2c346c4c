using Ostrell.Engine;
using Ostrell.Engine.Physics;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Tests.Exit;

public sealed class ExitTests
{
    /// <summary>Stands in for an inventory item: records being taken out.</summary>
    public sealed class FakeItem : Component
    {
        public int Removed;

        public void removeFromInventory() => Removed++;
    }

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
                store.SetInt(parts[0], int.Parse(parts[1]));
            }
        });
        var door = f.Door;
        Assert.Equal(level, door.getLevelId());
        Assert.False(door.exitButton!.ActiveSelf);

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
    }

    [Fact]
    public void Touches_and_items_open_the_door_only_as_configured()
    {
        var f = new LevelFixture("Level001");
        var door = f.Door;
        Assert.False(door.GetComponent<Collider2D>()!.enabled);
        door.touchableEnable();
        var point = f.Driver.PointOf("Exit");
        door.touchableDisable();
        f.Driver.Click(point);
        Assert.False(door.isOpened);

        door.touchableEnable();
        door.requiredObjectToOpen = "Key";
        f.Driver.Click(point);
        Assert.False(door.isOpened);

        var wrong = new SceneObject("Hammer").AddComponent<FakeItem>();
        var key = new SceneObject("Key").AddComponent<FakeItem>();
        door.SendMessage("OnInventoryClick", wrong);
        Assert.False(door.isOpened);
        Assert.Equal(0, wrong.Removed);

        door.SendMessage("OnInventoryClick", key);
        Assert.True(door.isOpened);
        Assert.Equal(1, key.Removed);
    }

    [Theory]
    [InlineData("Level001", "Level070")]
    [InlineData("Level011", "Level035")]
    [InlineData("Level096", "MenuLevels")]
    public void The_exit_button_leads_to_the_next_level_or_the_level_list_after_the_last(string scene, string next)
    {
        var f = new LevelFixture(scene);
        var relay = new SceneObject("Relay").AddComponent<ExitEvents>();
        f.Host.Step();
        relay.open();
        Assert.True(f.Door.isOpened);

        f.Driver.Click("Exit/ExitButton");
        f.Driver.WaitUntil(() => f.SceneName == next, 5f, "the change to " + next);
    }
}
