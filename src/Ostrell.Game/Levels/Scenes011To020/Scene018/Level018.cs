using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene018;

/// <summary>Watches the barrels; once each carries a right flag the flags freeze, the final animation plays and the door opens.</summary>
public sealed class Level018 : Behaviour
{
    /// <summary>Where flags can be planted; each carries a <see cref="Barrel"/>.</summary>
    public SceneObject[] targetPositions = Array.Empty<SceneObject>();

    /// <summary>The barrels that must all carry a right flag.</summary>
    public Barrel[] barrels = Array.Empty<Barrel>();

    /// <summary>Has the trigger "PlayFinalAnimation".</summary>
    public Animator? elementsAnimator;

    /// <summary>Flags react only while this is set.</summary>
    public bool isFlagsActive = true;

    private bool isDoorReadyToOpen;

    /// <summary>Called by a flag after every drop.</summary>
    public void checkFlagsOnBarrels()
    {
        isDoorReadyToOpen = true;
        foreach (var b in barrels)
        {
            if (b.flag?.GetComponent<Flag>() is not { isRightFlag: true })
            {
                isDoorReadyToOpen = false;
                break;
            }
        }

        if (!isDoorReadyToOpen)
        {
            return;
        }

        GetComponent<AudioSource>()?.Play();
        isFlagsActive = false;
        elementsAnimator?.SetTrigger("PlayFinalAnimation");
        Invoke(nameof(open), 0.5f);
    }

    /// <summary>Opens the door of the scene object "Exit".</summary>
    public void open() => Runtime.Find("Exit")?.GetComponent<Exit>()?.open();
}
