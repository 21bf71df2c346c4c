using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Input;
using Ostrell.Game.Exits;
using Ostrell.Game.Interaction;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Levels.Scene028;

/// <summary>
/// The opened compass: its needle follows the way the device is tilted (on desktop, the arrow keys, two at once for a
/// diagonal). Each time it points at the lit direction the next one lights; after the eighth the door opens.
/// </summary>
public sealed class Level028 : Behaviour
{
    /// <summary>Tilts weaker than this, in g, leave the needle where it is (a device lying flat points nowhere).</summary>
    public const float MinTilt = 0.2f;

    /// <summary>How fast the needle swings towards the tilt, degrees per second.</summary>
    public const float SwingSpeed = 540f;

    /// <summary>The lit directions in order, each with its needle window (degrees clockwise from north, bounds strict).</summary>
    private static readonly (string Trigger, float From, float To, string Next)[] Steps =
    [
        ("ShowLightenW", 260f, 280f, "ShowLightenS"),
        ("ShowLightenS", 170f, 190f, "ShowLightenNE"),
        ("ShowLightenNE", 35f, 55f, "ShowLightenSW"),
        ("ShowLightenSW", 215f, 235f, "ShowLightenN"),
        ("ShowLightenN", 350f, 370f, "ShowLightenSE"),
        ("ShowLightenSE", 125f, 145f, "ShowLightenNW"),
        ("ShowLightenNW", 305f, 325f, "ShowLightenE"),
        ("ShowLightenE", 80f, 100f, ""),
    ];

    /// <summary>The name of the lit direction now shown.</summary>
    public string currentTrigger = "";

    /// <summary>The compass needle.</summary>
    public SceneObject? arrow;

    public Animator? openedCompassAnimator;

    private Quaternion rotation;
    private float z;
    private bool isDoorOpened;
    private bool _listening;

    /// <summary>The needle's bearing, degrees clockwise from north, 0 to 360.</summary>
    public float Z => z;

    public bool IsDoorOpened => isDoorOpened;

    protected override void Start()
    {
        rotation = default;
        isDoorOpened = false;
    }

    protected override void OnDisable() => Listen(false);

    protected override void Update()
    {
        var dial = arrow?.Transform.Parent?.SceneObject;
        if (isDoorOpened || dial is null || !dial.ActiveSelf)
        {
            Listen(false);
            return;
        }

        Listen(true);
        var tilt = Tilt();
        if (tilt.Length() >= MinTilt)
        {
            var bearing = Normalize(MathF.Atan2(tilt.X, tilt.Y) * (180f / MathF.PI));
            var turn = Normalize(bearing - z + 180f) - 180f;
            var step = SwingSpeed * Time.DeltaTime;
            z = Normalize(z + Math.Clamp(turn, -step, step));
        }

        rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -z * (MathF.PI / 180f));
        arrow!.Transform.LocalRotation = rotation;
        Check();
    }

    private void Check()
    {
        foreach (var (trigger, from, to, next) in Steps)
        {
            if (trigger != currentTrigger)
            {
                continue;
            }

            // North's window wraps round: 350 to 360 or 0 to 10.
            var a = from > 300f && z < 180f ? z + 360f : z;
            if (!(a > from && a < to))
            {
                return;
            }

            if (next.Length == 0)
            {
                Runtime.Find("Exit")?.GetComponent<Exit>()?.open();
                openedCompassAnimator?.SetTrigger("HideOpenedCompass");
                isDoorOpened = true;
                return;
            }

            currentTrigger = next;
            openedCompassAnimator?.SetTrigger(next);
            GetComponent<AudioSource>()?.Play();
            return;
        }
    }

    /// <summary>The device's tilt, x right and y up; on desktop the arrow keys when any is held.</summary>
    private Vector2 Tilt()
    {
        if (Const.isDesktop)
        {
            var keys = new Vector2(
                (Input.GetKey(Key.Right) ? 1 : 0) - (Input.GetKey(Key.Left) ? 1 : 0),
                (Input.GetKey(Key.Up) ? 1 : 0) - (Input.GetKey(Key.Down) ? 1 : 0));
            if (keys != Vector2.Zero)
            {
                return keys;
            }
        }

        var a = Input.Acceleration;
        return new Vector2(a.X, a.Y);
    }

    // The on-screen tilt controls show while the needle listens.
    private void Listen(bool on)
    {
        if (on == _listening)
        {
            return;
        }

        _listening = on;
        if (on)
        {
            SensorControls.Enter(Runtime, SensorKind.Tilt);
        }
        else
        {
            SensorControls.Leave(Runtime, SensorKind.Tilt);
        }
    }

    private static float Normalize(float degrees)
    {
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }
}
