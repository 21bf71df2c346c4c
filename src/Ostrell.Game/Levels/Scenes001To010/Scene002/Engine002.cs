using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene002;

/// <summary>The machine arm: with both parts mounted, a touch on a part place opens the arm and frees the door.</summary>
public sealed class Engine002 : Behaviour
{
    public Exit? entry;

    /// <summary>The arm; trigger "open".</summary>
    public Animator? armAnimator;

    /// <summary>The first mounted part, activated by its place.</summary>
    public SceneObject? arm1_1;

    /// <summary>The second mounted part, activated by its place.</summary>
    public SceneObject? arm1_2;

    /// <summary>Trigger "open".</summary>
    public Animator? cover;

    /// <summary>The loose elements; trigger "collect".</summary>
    public Animator? flyingElements;

    private bool isArmOpened;

    /// <summary>True once the arm has opened.</summary>
    public bool IsArmOpened => isArmOpened;

    /// <summary>Opens the arm once both parts are mounted; otherwise does nothing.</summary>
    public void openArm()
    {
        if (isArmOpened || arm1_1 is not { ActiveSelf: true } || arm1_2 is not { ActiveSelf: true })
        {
            return;
        }

        isArmOpened = true;
        armAnimator?.SetTrigger("open");
        cover?.SetTrigger("open");
        flyingElements?.SetTrigger("collect");
        if (entry is not null)
        {
            entry.IsTouchToOpen = true;
        }
    }
}
