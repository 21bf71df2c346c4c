using System.Numerics;
using Ostrell.Engine.Input;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Interaction;

/// <summary>
/// Watches the accelerometer each physics step and fires when a reading jumps away from its smoothed value; after
/// a shake, further shakes are ignored for half a second. Left Control with T shakes from the keyboard.
/// </summary>
public sealed class ShakeListener : EventListener
{
    public float requiredShake = 2f;
    public float lowPassKernelWidthInSeconds = 1f;
    public bool removeAfterShake;

    private readonly float ShakesDelay = 0.5f;
    private bool locked;
    private readonly float accelerometerUpdateInterval = 1f / 30f;
    private float LowPassFilterFactor;
    private Vector3 lowPassValue = Vector3.Zero;
    private Vector3 acc;
    private Vector3 deltaAcc;
    private readonly float requiredShakeMultiplayer = 0.5f;

    private bool _keyHeldLastStep;

    /// <summary>True during the half second after a shake.</summary>
    public bool IsLocked => locked;

    /// <summary>The smallest jump of one axis, in g, that counts as a shake.</summary>
    public float TriggerLevel => requiredShake * requiredShakeMultiplayer;

    protected override void Awake() => LowPassFilterFactor = accelerometerUpdateInterval / lowPassKernelWidthInSeconds;

    // Enable and disable calls come in pairs, so the count stays true.
    protected override void OnEnable() => SensorControls.Enter(Runtime, SensorKind.Shake);

    protected override void OnDisable() => SensorControls.Leave(Runtime, SensorKind.Shake);

    protected override void FixedUpdate()
    {
        // T is judged per step, so a press in a frame without a step is still seen at the next one.
        var t = Input.GetKey(Key.T);
        if (t && !_keyHeldLastStep && Input.GetKey(Key.LeftControl))
        {
            shake();
        }

        _keyHeldLastStep = t;

        acc = Input.Acceleration;
        lowPassValue = Vector3.Lerp(lowPassValue, acc, Math.Clamp(LowPassFilterFactor, 0f, 1f));
        deltaAcc = acc - lowPassValue;
        var level = TriggerLevel;
        if (MathF.Abs(deltaAcc.X) >= level)
        {
            shake();
        }

        if (MathF.Abs(deltaAcc.Y) >= level)
        {
            shake();
        }

        if (MathF.Abs(deltaAcc.Z) >= level)
        {
            shake();
        }
    }

    /// <summary>Reports a shake unless one came less than half a second ago; scene delegates may call it too.</summary>
    public void shake()
    {
        if (locked || IsDestroyed)
        {
            return;
        }

        locked = true;
        Invoke(nameof(resetLock), ShakesDelay);
        LogManager.Write("Shake");
        SendMessage("OnShake");
        executeEvents();
        if (removeAfterShake)
        {
            Destroy(this);
        }
    }

    public void resetLock() => locked = false;
}
