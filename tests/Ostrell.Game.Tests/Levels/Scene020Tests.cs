/*
 * Drives a level where shakes drop three mugs from a shelf, the last of them freeing a key for a
 * chest, and the chest gives the key for the door. Each shake is followed by a 0.8 s wait so that
 * the fall has happened before heights are read. The tests cover the full route, the moment the
 * first key comes within reach, and the door refusing that key.
 */
using Ostrell.Engine.Input;
using Ostrell.Engine.Physics;
using Ostrell.Game.Items;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene020Tests
{
    private const int LevelNumber = 9;

    /// <summary>
    /// Height relative to the shelf; a value below zero is read as fallen.
    /// </summary>
    private static float MugY(LevelRun run, int n) => run.Obj("Shelf/Mug" + n).Transform.LocalPosition.Y;

    [Fact]
    public void Walkthrough_three_shakes_then_two_keys_open_the_door()
    {
        var run = new LevelRun("Level020");
        var fallen = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            run.Driver.Shake();
            run.Driver.Wait(0.8f);
            // Single throws unless exactly one mug is newly below zero. After the first shake has
            // recorded 1, the second must find 3 and nothing else.
            fallen.Add(new[] { 1, 2, 3 }.Single(n => MugY(run, n) < 0 && !fallen.Contains(n)));
        }

        Assert.Equal(new[] { 1, 3, 2 }, fallen);
        var key1 = run.Get<Entity>("Shelf/key1");
        run.Driver.Click("Shelf/key1");
        Assert.True(key1.IsInInventory);

        run.Driver.Drag("Slot1", "Chest/Lock");
        Assert.False(run.Obj("Chest/Closed").ActiveSelf);
        Assert.True(run.Obj("Chest/Open").ActiveSelf);
        run.Driver.Click("Chest/key2");
        // The chest used up the first key, so the second one now sits in slot 1.
        run.Driver.Drag("Slot1", "Exit");
        run.AssertLevelDone(LevelNumber);
    }

    [Fact]
    public void The_chest_key_stays_out_of_reach_until_its_mug_falls_and_later_shakes_do_nothing()
    {
        var run = new LevelRun("Level020");
        // Holding Ctrl and T briefly must act as a shake: mug 1 falls just as it does after
        // Shake().
        run.Driver.HoldKeys(0.05f, Key.LeftControl, Key.T);
        run.Driver.Wait(0.8f);
        Assert.True(MugY(run, 1) < 0);
        run.Driver.Shake();
        run.Driver.Wait(0.8f);
        // Mugs 1 and 3 are down by now; the key's collider comes on with mug 2, at the third
        // shake.
        Assert.False(run.Get<Collider2D>("Shelf/key1").enabled);

        run.Driver.Shake();
        run.Driver.Wait(0.8f);
        var rest = new[] { MugY(run, 1), MugY(run, 2), MugY(run, 3) };
        run.Driver.Shake();
        run.Driver.Wait(0.8f);
        Assert.Equal(rest, new[] { MugY(run, 1), MugY(run, 2), MugY(run, 3) });
        Assert.True(run.Get<Collider2D>("Shelf/key1").enabled);
    }

    [Fact]
    public void The_door_wants_the_chest_key_only_after_the_chest_gave_the_door_key()
    {
        var run = new LevelRun("Level020");
        for (var i = 0; i < 3; i++)
        {
            run.Driver.Shake();
            run.Driver.Wait(0.8f);
        }

        var key1 = run.Get<Entity>("Shelf/key1");
        run.Driver.Click("Shelf/key1");
        // The chest key is tried on the door, which must stay shut and leave the key in the
        // inventory.
        run.Driver.Drag("Slot1", "Exit");
        run.Driver.Click("Exit");
        Assert.False(run.Door.isOpened);
        Assert.True(key1.IsInInventory);
    }
}
