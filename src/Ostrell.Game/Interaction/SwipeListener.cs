using System.Numerics;

namespace Ostrell.Game.Interaction;

/// <summary>Fires its events when a press that began on its object ends as a swipe in one direction.</summary>
public sealed class SwipeListener : EventListener
{
    /// <summary>Screen directions; the values are stored in scene data.</summary>
    public enum Direction
    {
        LEFT = 0,
        RIGHT = 1,
        UP = 2,
        DOWN = 3,
    }

    /// <summary>Strokes this long or shorter, in raw screen pixels, are not swipes.</summary>
    public const float MinLength = 50f;

    public Direction direction = Direction.LEFT;

    private Vector2 swipeStartPos;

    public void OnTouchDown(Vector2 pos) => swipeStartPos = pos;

    public void OnTouchUp(Vector2 pos)
    {
        var d = pos - swipeStartPos;
        if (!(d.Length() > MinLength))
        {
            return;
        }

        if (DirectionOf(CompassAngle(swipeStartPos, pos)) != direction)
        {
            return;
        }

        SendMessage("OnShake");
        executeEvents();
    }

    /// <summary>
    /// The stroke's angle in degrees clockwise from screen up (90 right, 180 down, 270 left), rounded to 1e-4 degree
    /// so that exact diagonals land on their boundary.
    /// </summary>
    public static double CompassAngle(Vector2 from, Vector2 to)
    {
        var dx = (double)to.X - from.X;
        var dy = (double)to.Y - from.Y;
        var len = Math.Sqrt(dx * dx + dy * dy);
        if (len == 0)
        {
            return 0;
        }

        var u = Math.Round(Math.Acos(Math.Clamp(dy / len, -1.0, 1.0)) * (180.0 / Math.PI), 4);
        return to.X < from.X ? 360.0 - u : u;
    }

    /// <summary>The direction a compass angle counts as: each covers 90 degrees, upper bound included.</summary>
    public static Direction DirectionOf(double a)
    {
        if (a > 45 && a <= 135)
        {
            return Direction.RIGHT;
        }

        if (a > 135 && a <= 225)
        {
            return Direction.DOWN;
        }

        return a > 225 && a <= 315 ? Direction.LEFT : Direction.UP;
    }
}
