/*
 * Plays the Level055 clock puzzle: the hands are put on the clock, the minute hand is dragged
 * round until both show a quarter to two, and the clock swings open on the key to the exit.
 * WithHands brings a run to the point where the hands are in place at twelve. TurnQuarters then
 * drags between points computed by OnFace, and Clockwise and Near read back and compare the
 * angles.
 */
using System.Numerics;
using Ostrell.Engine.Animation;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene055Tests
{
    private const int LevelNumber = 35;
    private const string Minute = "ClockHinge/Clock/MinuteHand";
    private const string Hour = "ClockHinge/Clock/HourHand";

    /// <summary>The screen point on the clock face at a clockwise angle from twelve, where the minute hand can be grabbed.</summary>
    private static Vector2 OnFace(LevelRun run, float clockwiseDegrees)
    {
        var a = clockwiseDegrees * MathF.PI / 180f;
        var c = run.PositionOf("ClockHinge/Clock");
        // Sine gives X and cosine gives Y because the angle starts at twelve and runs clockwise:
        // 90 degrees lands 0.7 to the right of the centre. Angles beyond 360 work too.
        return run.Screen(c.X + 0.7f * MathF.Sin(a), c.Y + 0.7f * MathF.Cos(a));
    }

    /// <summary>Turns the minute hand from where it points by whole quarter turns (positive clockwise), one press each.</summary>
    private static void TurnQuarters(LevelRun run, float fromDegrees, int quarters)
    {
        // The sign sets the direction of each 90 degree step, and zero quarters makes no drag.
        var step = Math.Sign(quarters) * 90f;
        for (var i = 0; i < Math.Abs(quarters); i++)
        {
            run.Driver.Drag(OnFace(run, fromDegrees), OnFace(run, fromDegrees + step));
            fromDegrees += step;
        }
    }

    /// <summary>The hand's clockwise angle from twelve, 0 to 360.</summary>
    private static float Clockwise(LevelRun run, string hand) => (360f - run.Obj(hand).Transform.LocalEulerAngles.Z) % 360f;

    private static void Near(float expected, float actual) => Assert.InRange(actual, expected - 0.5f, expected + 0.5f);

    private static LevelRun WithHands(bool phone = false)
    {
        var run = new LevelRun("Level055", phone);
        Assert.False(run.Obj(Minute).ActiveSelf);
        run.Driver.Click("Drawer");
        run.Drop("Hands", "ClockHinge/Clock");
        Assert.True(run.Obj(Minute).ActiveSelf && run.Obj(Hour).ActiveSelf);
        Near(0f, Clockwise(run, Minute));
        return run;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_hands_on_the_clock_set_to_a_quarter_to_two_then_the_key(bool phone)
    {
        var run = WithHands(phone);
        TurnQuarters(run, 0f, 7);
        Near(270f, Clockwise(run, Minute));
        // The hour hand moves a twelfth as far as the minute hand: 7 * 90 = 630 degrees, and 630 /
        // 12 = 52.5, while the minute hand ends at 630 - 360 = 270.
        Near(52.5f, Clockwise(run, Hour));
        run.Driver.Wait(1f);
        Assert.Equal("Opened", run.Get<Animator>("ClockHinge").CurrentStateName);
        Assert.Contains("l055_chime", run.Played());

        run.Driver.Click("Items/Key");
        run.Drop("Key", "Exit");
        run.AssertLevelDone(LevelNumber);
    }

    [Fact]
    public void The_hour_hand_follows_both_ways_and_the_minute_hand_alone_is_not_the_time()
    {
        var run = WithHands();
        TurnQuarters(run, 0f, 3);
        Near(270f, Clockwise(run, Minute));
        Near(22.5f, Clockwise(run, Hour));
        Assert.Equal("Tick", run.Get<Animator>("ClockHinge/Clock").CurrentStateName);
        run.Driver.Wait(1f);
        // The minute hand points at 270 as in the solution, but the hour hand is at 22.5, a
        // quarter to one, so the clock stays closed.
        Assert.Equal("Closed", run.Get<Animator>("ClockHinge").CurrentStateName);

        // Backwards: the hour hand goes back too, past twelve.
        TurnQuarters(run, 270f, -4);
        // The total turn is now 270 - 360 = -90 degrees, and -90 / 12 = -7.5.
        Near(360f - 7.5f, Clockwise(run, Hour));

        // Eight quarters forward bring the total from -90 to 630, the winning position.
        TurnQuarters(run, 270f, 8);
        run.Driver.Wait(1f);
        Assert.Equal("Opened", run.Get<Animator>("ClockHinge").CurrentStateName);
    }

    [Fact]
    public void A_big_turn_in_a_single_frame_still_moves_the_hour_hand_the_same_way()
    {
        var run = WithHands();
        run.Driver.Drag(OnFace(run, 0f), OnFace(run, 120f), seconds: 0f);
        Near(120f, Clockwise(run, Minute));
        Near(10f, Clockwise(run, Hour));
    }
}
