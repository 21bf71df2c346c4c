using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;
using Ostrell.Game.Exits;
using Ostrell.Game.Interaction;

namespace Ostrell.Game.Levels.Scene031;

/// <summary>
/// The ship's wheel in a storm. Each physics step the sea tilts by the storm's drift plus the wheel's steering; once
/// the wheel has been taken the storm changes at random every 1.6 s. Held level for 10 s without a break, the storm
/// is beaten and the door opens.
/// </summary>
public sealed class Level031Wheel : Behaviour
{
    /// <summary>Seconds the sea must stay level.</summary>
    public const float CalmTime = 10f;

    /// <summary>Seconds between changes of the storm.</summary>
    public const float StormPeriod = 1.6f;

    /// <summary>Strongest storm drift either way, degrees per step.</summary>
    public const float StormStrength = 0.2f;

    /// <summary>The sea's quaternion z inside which it counts as level (about 11.5 degrees).</summary>
    public const float LevelBand = 0.1f;

    /// <summary>The sea's quaternion z past which it tilts no further (about 23 degrees).</summary>
    public const float TiltBound = 0.2f;

    /// <summary>The wheel turns at most half a turn either way from its start, so its steering never reverses.</summary>
    public const float MaxTurn = 180f;

    /// <summary>The sea (horizon) that tilts.</summary>
    public SceneObject? water;

    /// <summary>The level's animator; "HideWheel" is set on it once the storm is beaten.</summary>
    public Animator? levelAnimator;

    private Vector2 dragStart;
    private Vector2 itemPos;
    private float stormDirection = 0.1f;
    private float stormUpdateElapsedTime;
    private float dz;
    private float dTime;
    private bool isActive;
    private Vector3 touchQ;

    // The wheel's turn in degrees, kept continuous (no wrap at 360), and the finger's offset at the last drag.
    private float turn;
    private Vector2 lastDrag;

    // The gusts start changing when the wheel is first taken, from a generator seeded then from the runtime's seed:
    // the same storm after the first touch on every load, whatever was drawn or how long was waited before, so a
    // recorded walkthrough replays anywhere. Until then the first gust holds.
    private Random storm = new(0);
    private bool stormStarted;

    /// <summary>Seconds the sea has stayed level without a break.</summary>
    public float CalmSeconds => dTime;

    /// <summary>Whether the storm still runs.</summary>
    public bool IsActive => isActive;

    /// <summary>The sea's tilt in degrees, counter-clockwise positive.</summary>
    public float SeaDegrees => water is null ? 0f : 2f * MathF.Asin(Math.Clamp(water.Transform.LocalRotation.Z, -1f, 1f)) * (180f / MathF.PI);

    /// <summary>The wheel's turn in degrees, counter-clockwise positive.</summary>
    public float Turn => turn;

    /// <summary>
    /// The wheel's steering, degrees per step: the z component of its rotation quaternion, sin(turn / 2), taken from
    /// the continuous turn so that a wheel past 180 degrees on screen does not jump to steering the other way.
    /// </summary>
    public float Steering => MathF.Sin(turn * 0.5f * (MathF.PI / 180f));

    protected override void Start()
    {
        itemPos = CentreOnScreen();
        dTime = 0f;
        stormDirection = 0.1f;
        stormUpdateElapsedTime = 0f;
        isActive = true;
        turn = Transform.LocalEulerAngles.Z;
    }

    public void OnTouchDown(Vector2 pos)
    {
        if (!stormStarted)
        {
            stormStarted = true;
            storm = new Random(Runtime.Options.Seed ^ 0x031);
            stormUpdateElapsedTime = 0f;
        }

        // Taken again at each press: the window may have been resized since the first frame.
        itemPos = CentreOnScreen();
        dragStart = pos - itemPos;
        lastDrag = dragStart;
        touchQ = Transform.EulerAngles;
    }

    /// <summary>The wheel follows the finger around its centre; once the storm is beaten it is lashed still.</summary>
    public void OnTouchDrag(Vector2 pos)
    {
        if (!isActive)
        {
            return;
        }

        var now = pos - itemPos;
        if (now == Vector2.Zero || lastDrag == Vector2.Zero)
        {
            lastDrag = now;
            return;
        }

        turn = Math.Clamp(turn + TurnByCircling.Angle(lastDrag, now) * (180f / MathF.PI), -MaxTurn, MaxTurn);
        lastDrag = now;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
    }

    public void OnTouchUp()
    {
    }

    protected override void FixedUpdate()
    {
        if (!isActive || water is null)
        {
            return;
        }

        var sea = water.Transform;
        dz = stormDirection + Steering;
        var z = sea.LocalRotation.Z;
        if ((z > TiltBound && dz > 0f) || (z < -TiltBound && dz < 0f))
        {
            dz = 0f;
        }

        sea.Rotate(new Vector3(0f, 0f, dz));

        var step = Time.FixedDeltaTime;
        if (stormStarted)
        {
            stormUpdateElapsedTime += step;
        }

        if (stormUpdateElapsedTime > StormPeriod)
        {
            stormDirection = ((float)storm.NextDouble() * 2f - 1f) * StormStrength;
            stormUpdateElapsedTime = 0f;
        }

        if (MathF.Abs(sea.LocalRotation.Z) < LevelBand)
        {
            dTime += step;
            if (dTime >= CalmTime)
            {
                isActive = false;
                levelAnimator?.SetTrigger("HideWheel");
                Runtime.Find("Exit")?.GetComponent<Exit>()?.openDelayed(1f);
                GetComponent<AudioSource>()?.Play();
            }
        }
        else
        {
            dTime = 0f;
        }
    }

    private Vector2 CentreOnScreen()
    {
        if (Runtime.MainCamera is not { } camera)
        {
            return itemPos;
        }

        var p = camera.WorldToScreenPoint(Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The wheel's rotation angles when the current press began.</summary>
    public Vector3 TouchStartAngles => touchQ;
}
