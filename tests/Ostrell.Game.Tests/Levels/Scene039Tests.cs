/*
 * Checks a gear train that turns only as far as its axles are filled without a gap, starting from
 * Drive. Collected gathers the four loose gears, and each test drops them in its own order and
 * reads the motion through Angle. Along the train the axles are GearBig1, Gear2, GearBig3 and
 * Gear4, and the door opens once all four hold their own gear.
 */
using Ostrell.Game.Levels.Scene039;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene039Tests
{
    private const int LevelNumber = 24;

    /// <summary>
    /// The toolbox is clicked before TriangleGear and the cloth before HexagonGear, with 0.6 s for
    /// the cloth to take effect.
    /// </summary>
    private static LevelRun Collected(bool phone = false)
    {
        var run = new LevelRun("Level039", phone);
        run.Driver.Click("Items/SquareGear");
        run.Driver.Click("Items/StarGear");
        run.Driver.Click("Toolbox");
        run.Driver.Click("Items/TriangleGear");
        run.Driver.Click("Cloth");
        run.Driver.Wait(0.6f);
        run.Driver.Click("Items/HexagonGear");
        return run;
    }

    private static float Angle(LevelRun run, string gear) => run.Obj("Gears/" + gear).Transform.LocalEulerAngles.Z;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_every_gear_on_its_axle_turns_the_train_and_opens_the_door(bool phone)
    {
        var run = Collected(phone);
        run.Drop("HexagonGear", "Gears/GearBig1");
        run.Drop("SquareGear", "Gears/Gear2");
        run.Drop("TriangleGear", "Gears/GearBig3");
        Assert.False(run.Get<Gears039>("Gears").IsComplete);
        run.Drop("StarGear", "Gears/Gear4");
        run.Driver.Wait(0.1f);

        Assert.True(run.Get<Gears039>("Gears").IsComplete);
        run.AssertLevelDone(LevelNumber);

        // The train keeps turning after the door opens: small gears one way, big ones the other at half speed.
        var small = Angle(run, "Gear4");
        var big = Angle(run, "GearBig3");
        run.Driver.Wait(0.2f);
        // In 0.2 s the small gear gains 10 degrees and the big one loses 5, which is 50 and 25
        // degrees a second.
        Assert.Equal(10f, EulerDelta(Angle(run, "Gear4") - small), 0.6f);
        Assert.Equal(-5f, EulerDelta(Angle(run, "GearBig3") - big), 0.6f);
    }

    /// <summary>
    /// Angles wrap at a full turn, so a raw difference can be 360 off: from 355 to 5 it is -350,
    /// which comes out as 10.
    /// </summary>
    private static float EulerDelta(float d) => d > 180f ? d - 360f : d < -180f ? d + 360f : d;

    [Fact]
    public void An_empty_axle_stops_the_gears_after_it_and_a_wrong_gear_is_refused()
    {
        var run = Collected();
        run.Drop("SquareGear", "Gears/GearBig1");
        run.Drop("HexagonGear", "Gears/Gear2");
        Assert.True(run.Get<Ostrell.Game.Items.Entity>("SquareGear").IsInInventory);
        Assert.True(run.Get<Ostrell.Game.Items.Entity>("HexagonGear").IsInInventory);

        run.Drop("HexagonGear", "Gears/GearBig1");
        run.Drop("TriangleGear", "Gears/GearBig3");
        run.Drop("StarGear", "Gears/Gear4");
        // Gear2 is still empty and splits the train: Drive and GearBig1 must move, while GearBig3
        // and Gear4 hold their angle although both have their gears.
        var before = new[] { "Drive", "GearBig1", "GearBig3", "Gear4" }.Select(g => Angle(run, g)).ToArray();
        run.Driver.Wait(0.5f);

        Assert.NotEqual(before[0], Angle(run, "Drive"));
        Assert.NotEqual(before[1], Angle(run, "GearBig1"));
        Assert.Equal(before[2], Angle(run, "GearBig3"));
        Assert.Equal(before[3], Angle(run, "Gear4"));
        Assert.False(run.Door.isOpened);

        // Filling the gap in the middle is enough, so the last gear placed need not be the last in
        // the train.
        run.Drop("SquareGear", "Gears/Gear2");
        run.AssertLevelDone(LevelNumber);
    }
}
