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
        Assert.Equal("0Moved@110,90 1Began@370,710", Step(110, 90, true, true));
        Assert.Equal("0Ended@110,90 1Stationary@370,710", Step(110, 90, false, true));
        Assert.Equal("1Ended@380,700", Step(100, 100, false, false));
        Assert.Equal("", Step(100, 100, false, false));

        touches.Update(new Vector2(5, 5), true, false, centre, buffer);
        touches.Update(new Vector2(8, 1), true, false, centre, buffer);
        Assert.Equal(new Vector2(3, -4), buffer[0].DeltaPosition);
        touches.Reset();
        Assert.Equal("0Began@7,7", Step(7, 7, true, false));
    }

    [Fact]
    public void The_keyboard_accelerometer_rests_flat_tilts_steadily_and_jolts_for_a_few_frames()
    {
        var sensor = new SensorEmulator();
        Assert.Equal(new Vector3(0, 0, -1), sensor.Next(Vector2.Zero));

        var tilted = sensor.Next(new Vector2(1, -1));
        Assert.Equal(SensorEmulator.Tilt, tilted.X, 4);
        Assert.Equal(-SensorEmulator.Tilt, tilted.Y, 4);
        Assert.Equal(1f, tilted.Length(), 3);

        sensor.Jolt();
        var readings = Enumerable.Range(0, SensorEmulator.JoltFrames + 1).Select(_ => sensor.Next(Vector2.Zero)).ToArray();
        Assert.All(readings[..^1], r => Assert.True(r.Length() > 2.5f));
        Assert.True(readings[0].X * readings[1].X < 0, "a shake goes back and forth");
        Assert.Equal(new Vector3(0, 0, -1), readings[^1]);
        Assert.False(sensor.Jolting);
    }

    [Fact]
    public void Sensor_control_requests_stand_until_their_owner_withdraws_them()
    {
        var requests = new SensorControlRequests();
        object a = new(), b = new();
        requests.Add(a, SensorControlKind.Shake);
        requests.Add(a, SensorControlKind.Shake);
        requests.Add(b, SensorControlKind.Tilt);
        Assert.True(requests.Wants(SensorControlKind.Shake) && requests.Wants(SensorControlKind.Tilt));
        requests.Remove(a, SensorControlKind.Shake);
        Assert.False(requests.Wants(SensorControlKind.Shake));
        requests.Clear();
        Assert.False(requests.Any);
    }
}
