using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene070;

/// <summary>The fan: switched on, it spins, blows the smog away and so shows the battery that lay behind it.</summary>
public sealed class Level070Listener : Behaviour
{
    /// <summary>The smog picture, faded out by the fan.</summary>
    public SceneObject? smog;

    /// <summary>The battery, whose sprite starts hidden.</summary>
    public SceneObject? baterry;

    /// <summary>Called by scene wiring when the fan is switched on.</summary>
    public void fanOn()
    {
        GetComponent<Animator>()?.SetTrigger("isFanOn");
        if (smog is not null)
        {
            TweenColor.Begin(smog, 5f, new Color(1f, 1f, 1f, 0f));
        }

        if (baterry?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.enabled = true;
        }
    }

    /// <summary>Called by scene wiring once the door may open.</summary>
    public void openDoor() => Runtime.Find("Exit")?.GetComponent<Exit>()?.openDelayed(0.5f);
}
