using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Tweening;

namespace Ostrell.Game.Levels.Scene011;

/// <summary>
/// The wall panel held by screws. When the last screw comes loose the panel plays its own position tween away, and
/// half a second later the sound of <see cref="items"/> plays. It does not open the door itself.
/// </summary>
public sealed class Wall011 : Behaviour
{
    /// <summary>Its sound plays once the panel has moved.</summary>
    public SceneObject? items;

    /// <summary>Screws still holding the panel.</summary>
    public int screwAmount;

    /// <summary>The screws holding the panel.</summary>
    public SceneObject[] screws = Array.Empty<SceneObject>();

    /// <summary>Scene wiring: makes every screw touchable.</summary>
    public void screwColliderEnable()
    {
        foreach (var screw in screws)
        {
            if (screw.GetComponent<Collider2D>() is { } collider)
            {
                collider.enabled = true;
            }
        }
    }

    /// <summary>Called by a screw as it comes loose.</summary>
    public void onUnscrew()
    {
        screwAmount--;
        if (screwAmount == 0)
        {
            complete();
        }
    }

    /// <summary>Scheduled half a second after the panel starts moving.</summary>
    public void playAudio() => items?.GetComponent<AudioSource>()?.Play();

    private void complete()
    {
        Invoke(nameof(playAudio), 0.5f);
        GetComponent<TweenPosition>()?.PlayForward();
    }
}
