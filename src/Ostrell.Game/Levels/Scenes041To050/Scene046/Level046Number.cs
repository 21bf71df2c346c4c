using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Tweening;

namespace Ostrell.Game.Levels.Scene046;

/// <summary>
/// A number tile: a swipe on it slides it one cell that way when that neighbour is free. Any release counts as
/// a swipe (one at the press point moves nothing); the board is checked after every release.
/// </summary>
public sealed class Level046Number : Behaviour
{
    public const int DIRECTION_UP = 0;
    public const int DIRECTION_DOWN = 1;
    public const int DIRECTION_LEFT = 2;
    public const int DIRECTION_RIGHT = 3;

    public Level046? level;

    /// <summary>The cell the tile stands on; set in the scene, then kept by the tile.</summary>
    public Level046Cell? cell;

    public AudioSource? soundClick;
    public AudioSource? soundMove;

    private Vector2 sPos;
    private float vA;

    public void OnTouchDown(Vector2 pos)
    {
        soundClick?.Play();
        sPos = pos;
    }

    public void OnTouchUp(Vector2 pos)
    {
        if (level is null || !level.isNumbersMovable)
        {
            return;
        }

        var d = pos - sPos;
        vA = MathF.Atan2(d.Y, d.X) * 57.295776f;
        if (d != Vector2.Zero && Direction(vA) is { } direction)
        {
            move(direction);
        }

        level.checkNumbers();
    }

    /// <summary>
    /// The swipe direction for an angle in degrees (screen y up); the exact diagonals give none. A swipe straight
    /// along the x axis (0 or 180 degrees) counts as right or left: a mouse drag often ends on the press's row.
    /// </summary>
    public static int? Direction(float angle)
    {
        if (angle > -45f && angle < 45f)
        {
            return DIRECTION_RIGHT;
        }

        if (angle > 45f && angle < 135f)
        {
            return DIRECTION_UP;
        }

        if (angle > 135f || angle < -135f)
        {
            return DIRECTION_LEFT;
        }

        if (angle > -135f && angle < -45f)
        {
            return DIRECTION_DOWN;
        }

        return null;
    }

    private void move(int direction)
    {
        if (cell is null)
        {
            return;
        }

        var next = direction switch
        {
            DIRECTION_UP => cell.cellUp,
            DIRECTION_DOWN => cell.cellDown,
            DIRECTION_LEFT => cell.cellLeft,
            _ => cell.cellRight,
        };
        if (next is null || next.item is not null)
        {
            return;
        }

        soundMove?.Play();
        TweenPosition.Begin(SceneObject, 0.1f, next.Transform.LocalPosition);
        cell.item = null;
        cell = next;
        next.item = SceneObject;
    }
}
