using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Input;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Exits;
using Ostrell.Game.Interaction;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Levels.Scene083;

/// <summary>
/// Water poured from bowl to bowl along gutters by tilting: the first gutter mounted, a tilt to the right pours the
/// first bowl into the third; the second gutter (found in the emptied first bowl) mounted, a tilt to the left
/// pours the third bowl into the second, whose weight opens the door. <see cref="step"/> is the stage:
/// 0 start, 1 first gutter mounted, 2 first pour running, 3 ready for the second gutter, 4 second gutter taken,
/// 5 second gutter mounted, 6 second pour running, 8 solved.
/// </summary>
public sealed class LevelO83Listener : Behaviour
{
    /// <summary>A tilt must read beyond this (in g) to pour; exactly this does not.</summary>
    public const float PourTilt = 0.6f;

    public SceneObject? gutter1;
    public SceneObject? gutter2;
    public SceneObject? w_gutter1;
    public SceneObject? w_gutter2;
    public SceneObject? bowl1;
    public SceneObject? bowl2;
    public SceneObject? bowl3;
    public int step;

    private static readonly Color Clear = new(1f, 1f, 1f, 0f);
    private static readonly Color Opaque = new(1f, 1f, 1f, 1f);

    protected override void Awake() => step = 0;

    // Enable and disable calls come in pairs, so the on-screen tilt controls show while the room listens.
    protected override void OnEnable() => SensorControls.Enter(Runtime, SensorKind.Tilt);

    protected override void OnDisable() => SensorControls.Leave(Runtime, SensorKind.Tilt);

    /// <summary>Called by scene wiring when the first gutter item is mounted.</summary>
    public void showGutter1()
    {
        if (step != 0)
        {
            return;
        }

        ShowSprite(gutter1);
        step = 1;
    }

    /// <summary>Called by scene wiring when the second gutter item is used on its place.</summary>
    public void showGutter2()
    {
        if (step != 4)
        {
            return;
        }

        ShowSprite(gutter2);
        step = 5;
    }

    /// <summary>How far, in degrees, the standing water leans at a full tilt.</summary>
    public const float SloshDegrees = 8f;

    protected override void Update()
    {
        var x = TiltX();
        // The water leans with the tilt, so a tilt that pours nothing yet still shows it was felt.
        Lean(bowl1, x);
        Lean(bowl3, x);
        if (step == 1 && x > PourTilt)
        {
            ShowSprite(w_gutter1);
            ShowSprite(bowl3);
            Fade(w_gutter1, Clear, 0.7f);
            Fade(bowl3, Opaque, 0.4f);
            Fade(bowl1, Clear, 0.7f);
            step = 2;
            Invoke(nameof(step3), 1f);
            GetComponent<AudioSource>()?.Play();
        }
        else if (step == 5 && x < -PourTilt)
        {
            ShowSprite(w_gutter2);
            ShowSprite(bowl2);
            Fade(w_gutter2, Clear, 0.7f);
            Fade(bowl3, Clear, 0.7f);
            step = 6;
            Invoke(nameof(step7), 1f);
            GetComponent<AudioSource>()?.Play();
        }
    }

    /// <summary>Scheduled by name: the first pour has ended.</summary>
    public void step3() => step = 3;

    /// <summary>Scheduled by name: the second pour has ended; the heavy bowl sinks and the door opens.</summary>
    public void step7()
    {
        Fade(gutter2, Clear, 0.5f);
        if (gutter2?.GetComponent<Collider2D>() is { } collider)
        {
            collider.enabled = false;
        }

        step = 8;
        Runtime.Find("Exit")?.GetComponent<Exit>()?.openDelayed_05();
        if (Runtime.Find("bowl") is { } bowl)
        {
            var p = bowl.Transform.LocalPosition;
            TweenPosition.Begin(bowl, 0.5f, new Vector3(p.X, p.Y - 0.5f, p.Z));
        }
    }

    /// <summary>
    /// The accelerometer's x; on desktop a held left or right arrow (the keyboard's or the on-screen one) reads as
    /// a full tilt, since the emulated tilt stops exactly at the threshold.
    /// </summary>
    private float TiltX()
    {
        var x = Input.Acceleration.X;
        if (Const.isDesktop)
        {
            var keys = (Input.GetKey(Key.Right) ? 1 : 0) - (Input.GetKey(Key.Left) ? 1 : 0);
            if (keys != 0)
            {
                x = keys;
            }
        }

        return x;
    }

    private static void Lean(SceneObject? water, float x)
    {
        if (water is not null)
        {
            water.Transform.LocalEulerAngles = new Vector3(0f, 0f, -Math.Clamp(x, -1f, 1f) * SloshDegrees);
        }
    }

    private static void ShowSprite(SceneObject? obj)
    {
        if (obj?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.enabled = true;
        }
    }

    private static void Fade(SceneObject? obj, Color color, float seconds)
    {
        if (obj is not null)
        {
            TweenColor.Begin(obj, seconds, color);
        }
    }
}
