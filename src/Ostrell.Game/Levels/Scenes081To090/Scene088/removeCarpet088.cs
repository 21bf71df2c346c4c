using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.Tweening;

namespace Ostrell.Game.Levels.Scene088;

/// <summary>The carpet: fades away, with its sound and a move of the butterfly.</summary>
public sealed class removeCarpet088 : Behaviour
{
    /// <summary>The trigger set on the butterfly's animation as the carpet goes.</summary>
    public string animationName = "";

    /// <summary>Scene wiring.</summary>
    public void removeCarpet()
    {
        Runtime.Find("keyboard2")?.GetComponent<AudioSource>()?.Play();
        TweenColor.Begin(SceneObject, 2f, new Color(1f, 1f, 1f, 0f));
        Runtime.Find("betterfly")?.GetComponent<Animator>()?.SetTrigger(animationName);
    }
}
