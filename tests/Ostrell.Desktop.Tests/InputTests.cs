/*
 * Checks the two emulators that turn desktop input into phone input, both called directly with no
 * Runtime. MouseTouches turns mouse buttons into fingers with phases, and SensorEmulator turns a
 * tilt direction and jolts into accelerometer readings. Both keep state between calls, so the
 * order of the steps matters.
 */
using System.Numerics;
using Ostrell.Desktop.Input;
using Ostrell.Engine.Input;

namespace Ostrell.Desktop.Tests;

public sealed class InputTests
{
    [Fact]
    public void Mouse_fingers_go_through_began_moved_stationary_ended_and_the_right_button_mirrors()
    {
        var touches = new MouseTouches();
        var buffer = new Touch[2];
        var centre = new Vector2(240, 400);
        string Step(float x, float y, bool left, bool right)
        {
            var n = touches.Update(new Vector2(x, y), left, right, centre, buffer);
            return string.Join(" ", buffer.Take(n).Select(t => $"{t.FingerId}{t.Phase}@{t.Position.X},{t.Position.Y}"));
        }

        Assert.Equal("", Step(10, 10, false, false));
        Assert.Equal("0Began@100,100", Step(100, 100, true, false));
        Assert.Equal("0Stationary@100,100", Step(100, 100, true, false));
        // The second finger is the first one mirrored through the centre: (2 * 240 - 110, 2 * 400
        // - 90) = (370, 710).
        Assert.Equal("0Moved@110,90 1Began@370,710", Step(110, 90, true, true));
        Assert.Equal("0Ended@110,90 1Stationary@370,710", Step(110, 90, false, true));
        // The remaining finger keeps id 1 although it is now first in the buffer, and it ends at
        // the mirror of the new mouse position.
        Assert.Equal("1Ended@380,700", Step(100, 100, false, false));
        Assert.Equal("", Step(100, 100, false, false));

        touches.Update(new Vector2(5, 5), true, false, centre, buffer);
        touches.Update(new Vector2(8, 1), true, false, centre, buffer);
        Assert.Equal(new Vector2(3, -4), buffer[0].DeltaPosition);
        // Without the reset the button would still count as held, and the next step would give
        // Moved, not Began.
        touches.Reset();
        Assert.Equal("0Began@7,7", Step(7, 7, true, false));
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 240f)]
    public void The_keyboard_accelerometer_rests_flat_tilts_steadily_and_jolts_long_enough_for_physics_steps(float dt)
    {
        var sensor = new SensorEmulator();
        Assert.Equal(new Vector3(0, 0, -1), sensor.Next(Vector2.Zero, dt));

        var tilted = Vector3.Zero;
        for (var t = 0f; t < 2f; t += dt)
        {
            tilted = sensor.Next(new Vector2(1, -1), dt);
        }

        Assert.Equal(SensorEmulator.Tilt, tilted.X, 4);
        Assert.Equal(-SensorEmulator.Tilt, tilted.Y, 4);
        // Tilting turns gravity without adding to it, so the length stays 1.
        Assert.Equal(1f, tilted.Length(), 3);

        // Physics reads the sensor every 0.02 s: a jolt spans at least two steps at any frame rate, back and forth.
        sensor.Jolt();
        var strong = new List<Vector3>();
        // The loop also takes the first weak reading, which ends the jolt and is not kept.
        while (sensor.Next(Vector2.Zero, dt) is var r && r.Length() > 2.5f)
        {
            strong.Add(r);
        }

        Assert.InRange(strong.Count * dt, 0.05f, 0.1f);
        Assert.Contains(strong, r => r.X < 0);
        Assert.Contains(strong, r => r.X > 0);
        Assert.False(sensor.Jolting);
        // Exact rest here also means that nothing is left of the earlier tilt.
        Assert.Equal(new Vector3(0, 0, -1), sensor.Next(Vector2.Zero, dt));
    }
}
