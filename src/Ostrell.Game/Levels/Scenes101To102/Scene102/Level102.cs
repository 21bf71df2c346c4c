using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;

namespace Ostrell.Game.Levels.Scene102;

/// <summary>The stands of the room: when each holds its own flag, the completion plays.</summary>
public sealed class Level102 : Behaviour
{
    public Stand102[] stands = [];

    /// <summary>True once every stand held its own flag.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Called by a stand after a flag was planted on it or taken off.</summary>
    public void onFlagPlaced()
    {
        var full = true;
        var right = true;
        foreach (var s in stands)
        {
            full &= s.CurrentFlag is not null;
            right &= s.isTrueFlag;
        }

        // With every stand full, the stands holding a stranger's flag show it.
        foreach (var s in stands)
        {
            s.showWrong(full && !right && !s.isTrueFlag);
        }

        if (full && !right)
        {
            GetComponent<AudioSource>()?.Play();
        }

        if (right)
        {
            complete();
        }
    }

    public void complete()
    {
        if (IsComplete)
        {
            return;
        }

        IsComplete = true;
        foreach (var s in stands)
        {
            s.prepareToComplete();
        }

        GetComponent<Animator>()?.SetTrigger("complete");
    }
}
