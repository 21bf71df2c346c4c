using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Rendering;

namespace Ostrell.Game.Levels.Scene088;

/// <summary>The butterfly to catch: a press shows it at rest and sends the fluttering one away ("b4").</summary>
public sealed class PickUpButterfly088 : Behaviour
{
    public void OnTouchDown()
    {
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.enabled = true;
        }

        Runtime.Find("betterfly")?.GetComponent<Animator>()?.SetTrigger("b4");
    }
}
