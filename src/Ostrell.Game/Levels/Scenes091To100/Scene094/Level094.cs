using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Interaction;

namespace Ostrell.Game.Levels.Scene094;

/// <summary>Each shake knocks away one of three covers, chosen at random (the same one may come up again).</summary>
public sealed class Level094 : Behaviour
{
    /// <summary>The covers; the first three are used, each with its own colour, scale and rotation tweens.</summary>
    public SceneObject[] covers = [];

    public void OnShake()
    {
        var count = Math.Min(3, covers.Length);
        if (count == 0)
        {
            return;
        }

        // The runtime's seeded random: the same shakes knock the same covers, so a walkthrough replays exactly.
        var cover = covers[Runtime.Random.Next(count)];
        foreach (var tween in cover.GetComponents<UITweener>())
        {
            tween.PlayForward();
        }
    }

    /// <summary>The puzzle is solved: no more shakes; the completion plays.</summary>
    public void complete()
    {
        GetComponent<AudioSource>()?.Play();
        if (GetComponent<ShakeListener>() is { } shake)
        {
            Destroy(shake);
        }

        if (GetComponent<Animator>() is { } animator)
        {
            animator.enabled = true;
            animator.SetTrigger("complete");
        }
    }
}
