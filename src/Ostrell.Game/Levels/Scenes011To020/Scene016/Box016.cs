using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Physics;

namespace Ostrell.Game.Levels.Scene016;

/// <summary>The raised box: a touch opens it once; when it has opened, the key shows and the door takes touches and items.</summary>
public sealed class Box016 : Behaviour
{
    /// <summary>The key inside; inactive at start.</summary>
    public SceneObject? key;

    /// <summary>The door's 2D collider, disabled at start.</summary>
    public Collider2D? exit;

    private bool isOpened;

    /// <summary>The first touch starts the opening animation.</summary>
    public void OnTouchClick()
    {
        if (isOpened)
        {
            return;
        }

        isOpened = true;
        SceneObject.GetComponentInChildren<Animator>()?.SetTrigger("open");
    }

    /// <summary>Called from the scene when the opening animation ends.</summary>
    public void showKey()
    {
        key?.SetActive(true);
        if (exit is not null)
        {
            exit.enabled = true;
        }
    }
}
