using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Tweening;

namespace Ostrell.Game.Levels.Scene077;

/// <summary>The third cobweb: three touches shake the spider hiding in it down to the floor.</summary>
public sealed class Pautin3Listener : Behaviour
{
    private int counter;

    public void OnTouchDown()
    {
        counter++;
        if (counter > 3)
        {
            return;
        }

        GetComponent<AudioSource>()?.Play();
        if (counter == 3 && Runtime.Find("spider4") is { } spider)
        {
            TweenPosition.Begin(spider, 1f, new Vector3(-1.79f, -2.4f, 0f));
        }
    }
}
