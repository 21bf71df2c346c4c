using System.Numerics;
using Ostrell.Game.Levels.Scene031;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene031Tests
{
    private const int LevelNumber = 69;

    /// <summary>
    /// Steers as a player watching the porthole would: from how fast the horizon drifts and how far it leans, turns
    /// the wheel to cancel the gust and bring the horizon back, one 0.3 s drag around the wheel at a time. Returns the
    /// commands as the script language writes them (points in design pixels). With <paramref name="settle"/> it
    /// first lets the sea lean against its bound, a state that does not depend on how long the level has run: the
    /// recorded commands then replay wherever the level is started from.
    /// </summary>
    internal static List<string> Steer(LevelRun run, bool settle = false, float maxSeconds = 40f)
    {
        var wheel = run.Get<Level031Wheel>("Level/Wheel");
        var centre = run.PositionOf("Level/Wheel");
        var commands = new List<string>();
        if (settle)
        {
            run.Driver.Wait(6f);
            commands.Add("wait 6");
        }

        var lastSea = wheel.SeaDegrees;
        var lastTime = run.Runtime.Time.Time;
        var lastSteering = wheel.Steering;
        for (var t = 0f; t < maxSeconds && !run.Door.isOpened && wheel.IsActive;)
        {
            var now = run.Runtime.Time.Time;
            var steps = MathF.Max(1f, (now - lastTime) / 0.02f);
            var gust = (wheel.SeaDegrees - lastSea) / steps - lastSteering;
            lastSea = wheel.SeaDegrees;
            lastTime = now;

            var wanted = Math.Clamp(-gust - 0.04f * wheel.SeaDegrees, -0.6f, 0.6f);
            var target = 2f * MathF.Asin(wanted) * 180f / MathF.PI;
            var delta = target - wheel.Turn;
            lastSteering = wheel.Steering;
            if (MathF.Abs(delta) < 1.5f)
            {
                run.Driver.Wait(0.1f);
                commands.Add("wait 0.1");
                t += 0.1f;
                continue;
            }

            var from = Design(centre, 90f + wheel.Turn);
            var to = Design(centre, 90f + wheel.Turn + delta);
            run.Driver.Drag(run.Screen(World(from)), run.Screen(World(to)));
            commands.Add($"drag {from.X},{from.Y} {to.X},{to.Y}");
            lastSteering = wheel.Steering;
            t += 0.35f;
        }

        return commands;
    }

    /// <summary>A point 0.7 from the wheel's centre at <paramref name="degrees"/>, in whole design pixels.</summary>
    private static (int X, int Y) Design(Vector3 centre, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return ((int)MathF.Round((centre.X + 0.7f * MathF.Cos(a)) * 100f + 240f), (int)MathF.Round((centre.Y + 0.7f * MathF.Sin(a)) * 100f + 400f));
    }

    private static Vector3 World((int X, int Y) p) => new((p.X - 240f) / 100f, (p.Y - 400f) / 100f, 0f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_steering_against_the_gusts_for_ten_seconds_beats_the_storm(bool phone)
    {
        var run = new LevelRun("Level031", phone);
        var wheel = run.Get<Level031Wheel>("Level/Wheel");
        Steer(run);
        Assert.False(wheel.IsActive);
        Assert.True(run.Obj("Lamps/Lamp10/Light").ActiveSelf);
        Assert.True(run.Obj("Level/Sign/Calm").ActiveSelf);
        run.AssertLevelDone(LevelNumber);
        Assert.Contains("success", run.Played());
        Assert.True(run.Obj("Level/Wheel/Rope").ActiveSelf);
    }

    [Fact]
    public void Left_alone_the_sea_leans_to_its_bound_and_the_gusts_change_only_once_the_wheel_is_taken()
    {
        var run = new LevelRun("Level031");
        var wheel = run.Get<Level031Wheel>("Level/Wheel");
        var sea = run.Obj("Level/Porthole/Sea").Transform;

        // The first gust drifts 0.1 degree a step and holds until the wheel is touched: one lamp after 1.2 s, then
        // out of the band (11.48 degrees) with the lamps dark, then leaning against the bound for good.
        run.Driver.Wait(1.2f);
        Assert.InRange(wheel.SeaDegrees, 5.5f, 6.5f);
        Assert.True(run.Obj("Lamps/Lamp1/Light").ActiveSelf && !run.Obj("Lamps/Lamp2/Light").ActiveSelf);
        Assert.True(run.Obj("Level/Sign/Calm").ActiveSelf);
        run.Driver.WaitUntil(() => wheel.CalmSeconds == 0f, 2f, "the sea to leave the band");
        Assert.InRange(wheel.SeaDegrees, 11.4f, 11.9f);
        Assert.False(run.Obj("Lamps/Lamp1/Light").ActiveSelf);
        Assert.True(run.Obj("Level/Sign/Rough").ActiveSelf);
        run.Driver.Wait(20f);
        Assert.InRange(sea.LocalRotation.Z, Level031Wheel.TiltBound, Level031Wheel.TiltBound + 0.002f);
        Assert.False(run.Door.isOpened);

        // A touch that does not turn the wheel sets the gusts going: the sea swings, never past the bound either way.
        run.Driver.Click("Level/Wheel");
        var (low, high) = (0f, 0f);
        for (var i = 0; i < 12 * 60; i++)
        {
            run.Host.Step();
            low = MathF.Min(low, sea.LocalRotation.Z);
            high = MathF.Max(high, sea.LocalRotation.Z);
        }

        Assert.Equal(0f, wheel.Turn);
        Assert.True(low < 0.1f, "the sea never swung back");
        Assert.InRange(MathF.Max(-low, high), 0.15f, Level031Wheel.TiltBound + 0.012f);
    }

    [Fact]
    public void The_wheel_follows_the_finger_around_its_centre_and_stops_at_half_a_turn()
    {
        var run = new LevelRun("Level031");
        var wheel = run.Get<Level031Wheel>("Level/Wheel");
        var c = run.PositionOf("Level/Wheel");
        Vector2 At(float degrees) => run.Screen(c + 0.7f * new Vector3(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f), 0f));

        run.Driver.Drag(At(90f), At(60f));
        Assert.Equal(-30f, wheel.Turn, 0.5f);
        Assert.Equal(MathF.Sin(-15f * MathF.PI / 180f), wheel.Steering, 3);

        // Circling on past half a turn: the wheel stops there and its steering does not flip sign.
        run.Driver.DragThrough(0.1f, At(90f), At(0f), At(-90f), At(-180f), At(-270f));
        Assert.Equal(-180f, wheel.Turn, 0.5f);
        Assert.Equal(-1f, wheel.Steering, 3);
    }
}
