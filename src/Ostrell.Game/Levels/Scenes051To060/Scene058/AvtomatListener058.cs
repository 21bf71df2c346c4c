using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene058;

/// <summary>The vending machine: the third payment drops a bottle, and the door opens.</summary>
public sealed class AvtomatListener058 : Behaviour
{
    /// <summary>Payments the bottle costs.</summary>
    public const int Price = 3;

    private int step;

    /// <summary>Payments made.</summary>
    public int Step => step;

    /// <summary>Scene wiring, when money has been put into the machine.</summary>
    public void addMoney()
    {
        step++;
        GetComponent<AudioSource>()?.Play();
        if (step > Price - 1)
        {
            Invoke(nameof(complete), 1f);
        }
    }

    /// <summary>Scheduled by name a second after the last payment.</summary>
    public void complete()
    {
        var bottle = Runtime.Find("bottle");
        if (bottle?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.enabled = true;
        }

        bottle?.GetComponent<AudioSource>()?.Play();
        Runtime.Find("Exit")?.GetComponent<Exit>()?.openDelayed_05();
    }
}
