using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Game.Interaction;

namespace Ostrell.Game.Levels.Scene028;

/// <summary>
/// The closed compass: each touch (or shake of the device) rattles it; the fourth rattle springs its lid and the
/// opened compass takes its place.
/// </summary>
public sealed class Level028ClosedCompass : Behaviour
{
    /// <summary>Rattles after which the lid springs open.</summary>
    public const int ShakesToOpen = 4;

    public ObjectEvents? openedCompassEvents;

    public Animator? openedCompassAnimator;

    public Level028? level;

    /// <summary>The lid's latches (ours): one falls away with each rattle, so the count shows.</summary>
    public SceneObject?[] latches = [];

    private int shakesCounter;
    private bool isLocked;

    public int ShakesCounter => shakesCounter;

    public bool IsLocked => isLocked;

    protected override void Start()
    {
        shakesCounter = 0;
        isLocked = false;
    }

    public void OnTouchUp()
    {
        if (isLocked)
        {
            return;
        }

        isLocked = true;
        GetComponent<Animator>()?.SetTrigger("Shake");
    }

    /// <summary>Scene wiring: the end of a rattle.</summary>
    public void doShake()
    {
        shakesCounter++;
        if (shakesCounter - 1 < latches.Length)
        {
            latches[shakesCounter - 1]?.SetActive(false);
        }

        if (shakesCounter > ShakesToOpen - 1)
        {
            GetComponent<Animator>()?.SetTrigger("Hide");
        }

        isLocked = false;
    }

    /// <summary>Scene wiring: the closed compass is hidden.</summary>
    public void showOpened()
    {
        openedCompassEvents?.turnOn();
        openedCompassAnimator?.SetTrigger("ShowLightenW");
        if (level is not null)
        {
            level.currentTrigger = "ShowLightenW";
        }
    }
}
