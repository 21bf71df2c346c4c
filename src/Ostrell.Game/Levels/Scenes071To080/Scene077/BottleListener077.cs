using Ostrell.Engine;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene077;

/// <summary>The bottle the spiders go into: the first one shows inside it, the fourth opens the door.</summary>
public sealed class BottleListener077 : Behaviour
{
    /// <summary>Spiders needed to open the door.</summary>
    public const int Required = 4;

    private int counter;

    /// <summary>Spiders put in so far.</summary>
    public int Counter => counter;

    /// <summary>Scene wiring, each time a spider is put into the bottle.</summary>
    public void addSpider()
    {
        counter++;
        if (counter == 1 && Runtime.Find("spider")?.GetComponent<SpriteRenderer>() is { } inside)
        {
            inside.enabled = true;
        }

        if (counter == Required)
        {
            Runtime.Find("Exit")?.GetComponent<Exit>()?.openDelayed_05();
        }
    }
}
