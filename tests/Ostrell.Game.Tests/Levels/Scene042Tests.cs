/*
 * Plays the statue puzzle of level 042: the torso goes on first, limbs shaken loose are dragged
 * after it, and every part is oiled and then hammered home until the statue fades and the door
 * opens. Shake and Repair wrap the repeated steps. Repair drops oil and hammer from the inventory,
 * so a test must click both before calling it. The second test tries the steps out of order and
 * expects positions to stay exactly as they were.
 */
using Ostrell.Engine.Rendering;
using Ostrell.Game.Interaction;
using Ostrell.Game.Levels.Scene042;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene042Tests
{
    /// <summary>
    /// The order in which the walkthrough looks for the limbs: after each shake the next one listed
    /// must be lying loose.
    /// </summary>
    private static readonly string[] Limbs = { "Head", "ArmLeft", "ArmRight" };

    private static void Shake(LevelRun run)
    {
        run.Driver.Shake();
        run.Driver.Wait(0.8f);
    }

    private static void Repair(LevelRun run, string part)
    {
        // A placed part stands off by moveBy, so its position minus that offset is where the
        // hammer must bring it. This has to be read before the tools are used, because the hammer
        // moves the part.
        var home = run.PositionOf("Statue/" + part) - run.Get<Item042>("Statue/" + part).moveBy;
        run.Drop("oil", "Statue/" + part);
        Assert.True(run.Get<Item042>("Statue/" + part).IsOiled);
        run.Drop("hammer", "Statue/" + part);
        Assert.True(run.Get<Item042>("Statue/" + part).isPlaced);
        Assert.True(System.Numerics.Vector3.Distance(home, run.PositionOf("Statue/" + part)) < 1e-4f, part);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_torso_first_shaken_parts_oiled_and_knocked_home_then_the_statue_fades_and_the_door_opens(bool phone)
    {
        var run = new LevelRun("Level042", phone);
        Assert.True(SensorControls.HasShakeListener);
        run.Driver.Click("oil");
        run.Driver.Click("hammer");
        run.Driver.Drag("Loose/Torso", "Statue/Torso");
        Assert.True(run.Get<SpriteRenderer>("Statue/Torso").enabled);
        Assert.True(run.Get<Level042>("Level").isTorsoPlaced);
        Repair(run, "Torso");

        foreach (var limb in Limbs)
        {
            Shake(run);
            Assert.True(run.Obj("Loose/" + limb).ActiveSelf, limb);
            run.Driver.Drag("Loose/" + limb, "Statue/" + limb);
            Assert.False(run.Obj("Loose/" + limb).ActiveSelf);
            Assert.True(run.Get<SpriteRenderer>("Statue/" + limb).enabled, limb);
        }

        // With the third limb placed the level drops its shake listener, so the repairs below run
        // without one.
        Assert.Null(run.Obj("Level").GetComponent<ShakeListener>());
        foreach (var limb in Limbs)
        {
            Repair(run, limb);
        }

        Assert.Contains("l042_fade", run.Played());
        Assert.False(run.Door.isOpened);
        // Waits by the level's own fade constant plus a tenth of a second, so the test follows a
        // change in the fade's length.
        run.Driver.Wait(Level042.FadeSeconds + 0.1f);
        Assert.False(run.Obj("Statue").ActiveSelf);
        run.AssertLevelDone(42);
    }

    [Fact]
    public void A_limb_before_the_torso_goes_back_the_mallet_before_oil_and_oil_twice_do_nothing()
    {
        var run = new LevelRun("Level042");
        run.Driver.Click("oil");
        run.Driver.Click("hammer");
        Shake(run);
        // Read after the shake, so that the refused drag is measured against where the head lay
        // when it was picked up.
        var start = run.PositionOf("Loose/Head");
        run.Driver.Drag("Loose/Head", "Statue/Head");
        Assert.True(run.Obj("Loose/Head").ActiveSelf);
        Assert.Equal(start, run.PositionOf("Loose/Head"));

        run.Driver.Drag("Loose/Torso", "Statue/Torso");
        var crooked = run.PositionOf("Statue/Torso");
        run.Drop("hammer", "Statue/Torso");
        Assert.Equal(crooked, run.PositionOf("Statue/Torso"));
        run.Drop("oil", "Statue/Torso");
        // Read again after the first oiling, so the check on the second one holds whether or not
        // oil itself shifts the torso.
        var oiled = run.PositionOf("Statue/Torso");
        run.Drop("oil", "Statue/Torso");
        Assert.Equal(oiled, run.PositionOf("Statue/Torso"));
        Assert.False(run.Get<Item042>("Statue/Torso").isPlaced);
    }
}
