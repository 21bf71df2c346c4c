using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene064;

/// <summary>The display case of the idols: with the eighth one in its niche the case rolls away from the door.</summary>
public sealed class Level064 : Behaviour
{
    /// <summary>Idols the case holds when it rolls away.</summary>
    public const int PartsCount = 8;

    private int partsPlaced;

    /// <summary>Idols placed so far.</summary>
    public int PartsPlaced => partsPlaced;

    protected override void Start() => partsPlaced = 0;

    /// <summary>Scene wiring, once per idol set into its niche.</summary>
    public void addIdolsPart()
    {
        partsPlaced++;
        if (partsPlaced > PartsCount - 1)
        {
            GetComponent<AudioSource>()?.Play();
            GetComponent<Animator>()?.SetTrigger("RemoveIdols");
        }
    }

    /// <summary>Scene wiring, at the end of the "RemoveIdols" animation.</summary>
    public void openTheDoor() => Runtime.Find("Exit")?.GetComponent<Exit>()?.open();
}
