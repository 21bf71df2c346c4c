using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;

namespace Ostrell.Game.Levels.Scene017;

/// <summary>Each shake drops the next coconut from the palm into the sand, one coconut at a time.</summary>
public sealed class Level017 : Behaviour
{
    /// <summary>The coconuts still on the palm, in the order they fall.</summary>
    public SceneObject[] coconuts = Array.Empty<SceneObject>();

    /// <summary>A coconut lying in the sand; inactive at start; animation triggers "drop" and "reset".</summary>
    public SceneObject? coconutSand;

    /// <summary>The cracked coconut, the item "CoconutBroken"; inactive at start.</summary>
    public SceneObject? coconutBrocken;

    /// <summary>Played when a coconut cracks and when the man drinks.</summary>
    public AudioSource? soundBreack;

    /// <summary>Sent by the shake listener on this object; ignored while a coconut lies in the sand or the cracked one is out.</summary>
    public void OnShake()
    {
        if ((coconutSand is not null && coconutSand.ActiveSelf) || (coconutBrocken is not null && coconutBrocken.ActiveSelf))
        {
            return;
        }

        for (var i = 0; i < coconuts.Length; i++)
        {
            var coconut = coconuts[i];
            if (!coconut.Exists())
            {
                continue;
            }

            coconuts = coconuts.Where((_, j) => j != i).ToArray();
            coconut.SetActive(false);
            if (coconutSand is not null)
            {
                coconutSand.SetActive(true);
                coconutSand.GetComponent<Animator>()?.SetTrigger("drop");
            }

            return;
        }
    }

    /// <summary>Plays the cracking sound.</summary>
    public void playBreack() => soundBreack?.Play();
}
