using Ostrell.Engine;
using Ostrell.Engine.Animation;

namespace Ostrell.Game.Levels.Scene076;

/// <summary>Shows the keypad button while every candelabrum burns; the solved keypad plays the completion.</summary>
public sealed class Level076 : Behaviour
{
    public Candelabrum076[] candelabras = [];

    public SceneObject? keyboardButton;

    /// <summary>True once the keypad reported the right code.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Called by a candelabrum after each touch.</summary>
    public void onCandelabrumEnable()
    {
        foreach (var c in candelabras)
        {
            if (!c.isEnabled)
            {
                keyboardButton?.SetActive(false);
                return;
            }
        }

        keyboardButton?.SetActive(true);
    }

    /// <summary>Called by scene wiring when the keypad reports success.</summary>
    public void complete()
    {
        IsComplete = true;
        if (GetComponent<Animator>() is { } animator)
        {
            animator.enabled = true;
            animator.SetTrigger("complete");
        }
    }
}
