using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Messaging;
using Ostrell.Engine.Tweening;

namespace Ostrell.Game.Levels.Scene045;

/// <summary>
/// A magnet on the board: a tap turns it over (the animator's "Position" 0 or 1 is the side it shows), a swipe
/// slides it onto the free neighbouring cell in that direction. One move or turn at a time, under the level's lock.
/// </summary>
public sealed class Level045Magnet : Behaviour
{
    public const int DIRECTION_UP = 0;
    public const int DIRECTION_DOWN = 1;
    public const int DIRECTION_LEFT = 2;
    public const int DIRECTION_RIGHT = 3;

    /// <summary>Strokes this long or shorter, in design pixels (480 x 800 screen), are taps.</summary>
    public const float TapDistance = 50f;

    /// <summary>Seconds of a slide to the next cell.</summary>
    public const float MoveSeconds = 0.1f;

    public Level045? level;

    /// <summary>The cell the magnet stands on; set in the scene, then kept by the magnet.</summary>
    public Level045Cell? cell;

    public AudioSource? soundClick;

    public AudioSource? soundMove;

    /// <summary>The side shown at the start (scene data): 1 faces right, 0 faces left.</summary>
    public int startPosition;

    private Animator? selfAnimator;
    private Vector2 sPos;
    private float vectorDistance;
    private float vA;
    private bool isMotionExecuted;

    /// <summary>The side the magnet shows: 1 faces right, 0 faces left.</summary>
    public int Position => selfAnimator?.GetInteger("Position") ?? startPosition;

    /// <summary>The last release started a slide.</summary>
    public bool IsMotionExecuted => isMotionExecuted;

    protected override void Start()
    {
        selfAnimator = GetComponent<Animator>();
        if (selfAnimator is not null)
        {
            selfAnimator.SetInteger("Position", startPosition);
            selfAnimator.Play(startPosition == 1 ? "Face1" : "Face0");
        }
    }

    public void OnTouchDown(Vector2 pos)
    {
        soundClick?.Play();
        sPos = pos;
    }

    public void OnTouchUp(Vector2 pos)
    {
        if (level is null || level.isMotionLocked || level.IsSuccess)
        {
            return;
        }

        level.isMotionLocked = true;
        var d = pos - sPos;
        vA = MathF.Atan2(d.Y, d.X) * 57.295776f;
        // Measured in design pixels so that the same gesture does the same at any window size.
        vectorDistance = d.Length() * 800f / Math.Max(1, Runtime.Screen.Height);
        if (vectorDistance <= TapDistance)
        {
            flip();
            return;
        }

        var direction = DirectionOf(vA);
        if (direction < 0)
        {
            level.isMotionLocked = false;
            return;
        }

        move(direction);
    }

    /// <summary>
    /// The direction of a swipe angle (degrees, y up), or -1 on an exact diagonal (±45, ±135). A swipe along the
    /// horizontal (0 or ±180 degrees, easy to make with a mouse) counts as right or left.
    /// </summary>
    public static int DirectionOf(float angle)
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

        return angle > -135f && angle < -45f ? DIRECTION_DOWN : -1;
    }

    public void move(int direction)
    {
        if (cell is null)
        {
            // A magnet off the board moves nothing, and must not leave the board locked.
            if (level is not null)
            {
                level.isMotionLocked = false;
            }

            return;
        }

        isMotionExecuted = false;
        var next = cell.Neighbour(direction);
        if (next is null || next.item is not null)
        {
            // Blocked: the magnet jolts in place, and the next swipe is taken at once.
            selfAnimator?.SetTrigger("Bump");
            if (level is not null)
            {
                level.isMotionLocked = false;
            }

            return;
        }

        soundMove?.Play();
        var tween = TweenPosition.Begin(SceneObject, MoveSeconds, next.Transform.LocalPosition);
        tween.ignoreTimeScale = false;
        tween.onFinished.Clear();
        tween.onFinished.Add(new EventDelegate(this, nameof(checkMagnets)));
        cell.item = null;
        cell = next;
        next.item = SceneObject;
        isMotionExecuted = true;
    }

    /// <summary>Called by the flip animation's end and the slide's end: tests the board and releases the lock.</summary>
    public void checkMagnets()
    {
        level?.checkMagnets();
        if (level is not null)
        {
            level.isMotionLocked = false;
        }
    }

    private void flip()
    {
        if (selfAnimator is null)
        {
            checkMagnets();
            return;
        }

        selfAnimator.SetInteger("Position", selfAnimator.GetInteger("Position") == 1 ? 0 : 1);
    }
}
