/*
 * Checks Level016, a chain of steps in which a rope is dug in, pulled up to a wheel and used to
 * raise a box that leads to the exit. WithRopeInHole performs the shared opening moves and returns
 * the run, so later tests start with the rope in the hole. The remaining tests try steps too
 * early, drop the rope short or repeat a wheel.
 */
using System.Numerics;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Physics;
using Ostrell.Game.Items;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene016Tests
{
    /// <summary>
    /// Passed to AssertLevelDone, and not the same as the 16 in the scene's name.
    /// </summary>
    private const int LevelNumber = 47;

    private static bool Shown(LevelRun run, string path) => run.Obj(path).ActiveSelf;

    /// <summary>Rope in slot 1, spade in slot 2, both used on the hole: the rope hangs in the dug hole.</summary>
    private static LevelRun WithRopeInHole(bool phone = false)
    {
        var run = new LevelRun("Level016", phone);
        // The rope must be picked up before digging, as the spade does nothing without it; taking
        // it first also puts it in slot 1.
        run.Driver.Click("Items/Rope");
        run.Driver.Click("Items/Shovel");
        run.Driver.Drag("Slot2", "Hole");
        Assert.True(Shown(run, "Hole/Pit"));
        run.Driver.Drag("Slot1", "Hole");
        Assert.True(Shown(run, "Hole/RopeEnd"));
        return run;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_dig_pull_the_rope_turn_both_wheels_and_open_the_box(bool phone)
    {
        var run = WithRopeInHole(phone);
        run.Driver.Drag("Hole", "Pulley");
        Assert.True(Shown(run, "RopeUp") && Shown(run, "RopeLink"));
        Assert.False(Shown(run, "Hole/RopeEnd"));
        Assert.Equal(Vector3.One, run.Obj("RopeUp").Transform.LocalScale);

        run.Driver.Click("Pulley");
        // Lets the turn finish, since the animator reaches Turned only at its end.
        run.Driver.Wait(0.7f);
        Assert.Equal("Turned", run.Get<Animator>("Pulley").CurrentStateName);
        Assert.False(Shown(run, "Box"));
        run.Driver.Click("Winch");
        // The box shows as soon as the second wheel is clicked, with no wait in between.
        Assert.True(Shown(run, "Box"));

        Assert.False(run.Get<Collider2D>("Exit").enabled);
        run.Driver.Click("Box");
        run.Driver.Wait(0.7f);
        // Opening the box is what enables the exit's collider, so the key cannot be used there
        // earlier.
        Assert.True(run.Get<Collider2D>("Exit").enabled);

        // The open lid stands square on the box's rear edge, its inside showing, not at a slant.
        var lid = run.Obj("Box/Chest/Lid");
        Assert.Equal("l016_lid_open", lid.GetComponent<Ostrell.Engine.Rendering.SpriteRenderer>()!.sprite);
        Assert.Equal(0f, lid.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(1f, lid.Transform.LocalScale.Y, 3);
        run.Driver.Click("Items/Key");
        // The key takes slot 1, which became free when the rope went into the hole.
        run.Driver.Drag("Slot1", "Exit");
        run.AssertLevelDone(LevelNumber);
    }

    [Fact]
    public void The_spade_waits_for_the_rope_and_the_rope_for_the_hole()
    {
        var run = new LevelRun("Level016");
        var shovel = run.Get<Entity>("Items/Shovel");
        var rope = run.Get<Entity>("Items/Rope");
        run.Driver.Click("Items/Shovel");
        // Without the rope the spade sits in slot 1, and the refused drop leaves it in the
        // inventory.
        run.Driver.Drag("Slot1", "Hole");
        Assert.False(Shown(run, "Hole/Pit"));
        Assert.True(shovel.IsInInventory);

        run.Driver.Click("Items/Rope");
        run.Driver.Drag("Slot2", "Hole");
        Assert.False(Shown(run, "Hole/RopeEnd"));
        Assert.True(rope.IsInInventory);
    }

    [Fact]
    public void A_rope_let_go_short_of_the_wheel_falls_back_and_can_be_pulled_again()
    {
        var run = WithRopeInHole();
        var hole = run.Driver.PointOf("Hole");
        // Lets go 100 pixels from the hole, which is too short to reach the wheel.
        run.Driver.Drag(hole, hole + new Vector2(0, 100));
        Assert.False(Shown(run, "RopeUp"));
        Assert.True(Shown(run, "Hole/RopeEnd"));

        // The wheels do nothing while the rope does not reach them.
        run.Driver.Click("Pulley");
        Assert.Equal("Idle", run.Get<Animator>("Pulley").CurrentStateName);

        run.Driver.Drag("Hole", "Pulley");
        Assert.True(Shown(run, "RopeLink"));
    }

    [Fact]
    public void One_wheel_turned_twice_does_not_raise_the_box()
    {
        var run = WithRopeInHole();
        run.Driver.Drag("Hole", "Pulley");
        run.Driver.Click("Winch");
        run.Driver.Wait(0.7f);
        // Turning the same wheel again must not count as the second one. The first click on Pulley
        // below then raises the box, which also shows that either wheel may go first.
        run.Driver.Click("Winch");
        run.Driver.Wait(0.7f);
        Assert.False(Shown(run, "Box"));
        run.Driver.Click("Pulley");
        Assert.True(Shown(run, "Box"));
    }
}
