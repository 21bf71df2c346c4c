/*
 * Checks a lamp that reveals hidden numbers by distance, and the keypad code that ends the level.
 * CarryLamp moves the light by a real drag, and AlphaOf then tells how visible a number is. The
 * falloff is also tested directly through Lamp093.Visibility, which needs no level run.
 */
using System.Numerics;
using Ostrell.Game.Levels.Scene093;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene093Tests
{
    // Children of Numbers in scene order: Three, One, Four, Two.
    private const int One = 1;

    /// <summary>Drags the lamp so that its light point (its position) ends at the world point given.</summary>
    private static void CarryLamp(LevelRun run, float x, float y)
    {
        var grab = run.ScreenOf("Lamp/Body");
        // The drag grabs the body, which lies apart from the light point, so the same offset is
        // added to the target to bring the light itself to (x, y).
        var offset = run.PositionOf("Lamp/Body") - run.PositionOf("Lamp");
        run.Driver.Drag(grab, run.Screen(x + offset.X, y + offset.Y));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_the_lamp_shows_the_numbers_and_their_dot_order_opens_the_keypad(bool phone)
    {
        var run = new LevelRun("Level093", phone);
        var lamp = run.Get<Lamp093>("Lamp");
        Assert.Equal(0f, lamp.AlphaOf(One));

        var one = run.PositionOf("Numbers/One");
        CarryLamp(run, one.X, one.Y - 0.3f);
        Assert.Equal(1f, lamp.AlphaOf(One));

        run.Driver.TypeCode("5283");
        run.AssertLevelDone(81);
        // The lamp was carried only to One, so full alpha on all four shows that solving the level
        // reveals the rest.
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(1f, lamp.AlphaOf(i));
        }
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0.5f)]
    [InlineData(1.5f, 0f)]
    [InlineData(3f, 0f)]
    public void A_number_is_full_within_half_a_unit_and_gone_from_one_and_a_half(float distance, float alpha)
    {
        // The rows fit 1.5 minus the distance, held between 0 and 1: at distance 1 that gives 0.5.
        Assert.Equal(alpha, Lamp093.Visibility(distance), 4);
    }

    [Fact]
    public void Moving_the_lamp_away_hides_the_number_again_and_a_wrong_code_keeps_the_door_shut()
    {
        var run = new LevelRun("Level093");
        var lamp = run.Get<Lamp093>("Lamp");
        var one = run.PositionOf("Numbers/One");
        CarryLamp(run, one.X + 1f, one.Y);
        // One unit to the side should give about 0.5; the range allows the drag to land slightly
        // off.
        Assert.InRange(lamp.AlphaOf(One), 0.45f, 0.55f);
        // This is 2.5 units away, the root of 2 squared plus 1.5 squared, well past the limit of
        // 1.5.
        CarryLamp(run, one.X + 2f, one.Y - 1.5f);
        Assert.Equal(0f, lamp.AlphaOf(One));

        run.Driver.TypeCode("2583");
        run.Driver.Wait(1f);
        Assert.False(run.Door.isOpened);
        Assert.Equal(0f, lamp.AlphaOf(One));
    }
}
