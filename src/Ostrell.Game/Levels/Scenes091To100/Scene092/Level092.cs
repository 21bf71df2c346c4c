using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;

namespace Ostrell.Game.Levels.Scene092;

/// <summary>The control of the three monitors: when each holds three aliens of its own number, the completion plays.</summary>
public sealed class Level092 : Behaviour
{
    public Monitor092[] monitors = [];

    /// <summary>True once every monitor was right.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Called by a monitor after an alien was dropped on it.</summary>
    public void onItemPlaced()
    {
        foreach (var m in monitors)
        {
            if (!m.isTrue)
            {
                return;
            }
        }

        complete();
    }

    private void complete()
    {
        IsComplete = true;
        GetComponent<AudioSource>()?.Play();
        foreach (var m in monitors)
        {
            if (m.GetComponent<Collider2D>() is { } collider)
            {
                collider.enabled = false;
            }
        }

        Invoke(nameof(playAnimation), 0.5f);
    }

    /// <summary>Scheduled by name: the completion animation.</summary>
    public void playAnimation() => GetComponent<Animator>()?.SetTrigger("complete");
}
