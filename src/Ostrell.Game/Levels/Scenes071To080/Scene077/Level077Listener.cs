/*
 * Slides a named spider to a fixed point over one second, with this object's sound, each time the
 * wiring calls for it.
 */
using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Tweening;

namespace Ostrell.Game.Levels.Scene077;

/// <summary>Brings the two hidden spiders out of their holes, for scene wiring.</summary>
public sealed class Level077Listener : Behaviour
{
    public void spider1Show() => Show("spider1", new Vector3(-1.7f, 2.3f, 0f));

    public void spider2Show() => Show("spider2", new Vector3(1.9f, 2.3f, 0f));

    private void Show(string spider, Vector3 to)
    {
        if (Runtime.Find(spider) is { } obj)
        {
            TweenPosition.Begin(obj, 1f, to);
        }

        // Outside the null check, so it plays even when no spider is found.
        GetComponent<AudioSource>()?.Play();
    }
}
