/*
 * Checks Level018, where the right flags must stand on three barrels before the chains fall and
 * the door opens. Plant does the dragging, and each Barrel's flag field tells which flag it holds.
 * The tests cover the correct set, occupied barrels and wrong flags, and the freeze once the
 * ending has begun.
 */
using System.Numerics;
using Ostrell.Game.Levels.Scene018;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene018Tests
{
    /// <summary>
    /// Passed to AssertLevelDone, and unrelated to the 18 in the scene's name.
    /// </summary>
    private const int LevelNumber = 5;

    /// <summary>Drags a flag by its pole so that its base lands on the barrel's socket.</summary>
    private static void Plant(LevelRun run, string flag, string barrel)
    {
        var f = run.Obj("Flags/" + flag);
        var grab = run.Driver.PointOf(f);
        // Keeps the distance between the grabbed point and the flag's base. If the grip is 60
        // pixels above the base, the drag ends 60 pixels above the socket and the base itself
        // meets it.
        var toBase = grab - run.Screen(f.Transform.Position);
        run.Driver.Drag(grab, run.Screen(run.Obj("Barrels/" + barrel).Transform.Position) + toBase);
    }

    private static Barrel BarrelOf(LevelRun run, string name) => run.Get<Barrel>("Barrels/" + name);

    [Fact]
    public void Walkthrough_star_flags_on_every_barrel_open_the_door()
    {
        var run = new LevelRun("Level018");
        Plant(run, "Flag1", "Barrel1");
        Plant(run, "Flag3", "Barrel2");
        Assert.False(run.Door.isOpened);
        Plant(run, "Flag5", "Barrel3");

        // The flags are switched off at once when the last correct one is planted.
        Assert.False(run.Get<Level018>("Level").isFlagsActive);
        Assert.Equal("Falling", run.Get<Ostrell.Engine.Animation.Animator>("Chains").CurrentStateName);
        run.AssertLevelDone(LevelNumber);
    }

    [Fact]
    public void Barrels_take_one_flag_each_and_a_wrong_flag_does_not_finish()
    {
        var run = new LevelRun("Level018");
        Plant(run, "Flag1", "Barrel1");
        var flag3 = run.Obj("Flags/Flag3");
        Plant(run, "Flag3", "Barrel1");
        // Barrel1 already holds Flag1, so Flag3 is turned away to this position and the barrel
        // keeps its first flag.
        Assert.Equal(new Vector3(-2.1f, 1.5f, -0.1f), flag3.Transform.LocalPosition);
        Assert.Equal(run.Obj("Flags/Flag1"), BarrelOf(run, "Barrel1").flag);

        Plant(run, "Flag3", "Barrel2");
        Plant(run, "Flag2", "Barrel3");
        Assert.Equal(run.Obj("Flags/Flag2"), BarrelOf(run, "Barrel3").flag);
        // All three barrels are now full, so the wait gives a wrong set time to open the door if
        // it could.
        run.Driver.Wait(1f);
        Assert.False(run.Door.isOpened);

        // Lifting the wrong flag frees its barrel for the right one.
        run.Driver.Drag("Flags/Flag2", run.Driver.PointOf("Flags/Flag2") + new Vector2(0, 400));
        Assert.Null(BarrelOf(run, "Barrel3").flag);
        Plant(run, "Flag5", "Barrel3");
        run.AssertLevelDone(LevelNumber);
    }

    [Fact]
    public void Flags_freeze_once_the_final_animation_starts()
    {
        var run = new LevelRun("Level018");
        Plant(run, "Flag1", "Barrel1");
        Plant(run, "Flag3", "Barrel2");
        Plant(run, "Flag5", "Barrel3");
        // Read only after the third flag is planted, when the ending has started. One planted and
        // one spare flag are then dragged, since both kinds must stay put.
        var planted = run.Obj("Flags/Flag1").Transform.Position;
        var spare = run.Obj("Flags/Flag4").Transform.Position;

        run.Driver.Drag("Flags/Flag1", run.Driver.PointOf("Flags/Flag1") + new Vector2(0, 300));
        run.Driver.Drag("Flags/Flag4", run.Driver.PointOf("Flags/Flag4") + new Vector2(200, -300));

        Assert.Equal(planted, run.Obj("Flags/Flag1").Transform.Position);
        Assert.Equal(spare, run.Obj("Flags/Flag4").Transform.Position);
        Assert.Equal(run.Obj("Flags/Flag1"), BarrelOf(run, "Barrel1").flag);
    }
}
