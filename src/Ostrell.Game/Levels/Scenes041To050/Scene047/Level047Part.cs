using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Tweening;

namespace Ostrell.Game.Levels.Scene047;

/// <summary>
/// A piece of the sliding picture: a swipe over it slides it one cell that way when that cell is free. A swipe
/// towards the edge or onto another piece moves nothing; the piece gives a small bump so the player sees it was tried.
/// </summary>
public sealed class Level047Part : Behaviour
{
    public const int DIRECTION_UP = 0;
    public const int DIRECTION_DOWN = 1;
    public const int DIRECTION_LEFT = 2;
    public const int DIRECTION_RIGHT = 3;

    /// <summary>Seconds a slide takes.</summary>
    public const float MoveTime = 0.1f;

    public Level047? level;

    public Level047Cell? cell;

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
        if (d != Vector2.Zero && Direction(vA) is { } direction && !move(direction))
        {
            Bump();
        }

        level.checkNumbers();
    }

    /// <summary>
    /// The swipe direction of an angle in degrees (screen y up); none on a diagonal. An exactly horizontal swipe
    /// (0 or 180 degrees, common with a mouse) goes right or left; a tap never reaches here.
    /// </summary>
    public static int? Direction(float angle) => angle switch
    {
        >= 0f and < 45f or > -45f and < 0f => DIRECTION_RIGHT,
        > 45f and < 135f => DIRECTION_UP,
        > 135f and <= 180f or >= -180f and < -135f => DIRECTION_LEFT,
        > -135f and < -45f => DIRECTION_DOWN,
        _ => null,
    };

    /// <summary>Slides the piece to the free neighbour in <paramref name="direction"/>; false when nothing moved.</summary>
    public bool move(int direction)
    {
        if (cell is null)
        {
            return false;
        }

        var next = direction switch
        {
            DIRECTION_UP => cell.cellUp,
            DIRECTION_DOWN => cell.cellDown,
            DIRECTION_LEFT => cell.cellLeft,
            DIRECTION_RIGHT => cell.cellRight,
            _ => null,
        };
        if (next is null || next.item is not null)
        {
            return false;
        }

        soundMove?.Play();
        TweenPosition.Begin(SceneObject, MoveTime, next.Transform.LocalPosition);
        cell.item = null;
        cell = next;
        next.item = SceneObject;
        return true;
    }

    private void Bump()
    {
        Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        TweenScale.Begin(SceneObject, 0.15f, Vector3.One);
    }
}
