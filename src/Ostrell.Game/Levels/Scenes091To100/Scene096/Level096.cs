using System.Globalization;
using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;

namespace Ostrell.Game.Levels.Scene096;

/// <summary>The lock of the number wheels: when they spell the code, the completion plays.</summary>
public sealed class Level096 : Behaviour
{
    /// <summary>The code.</summary>
    public string password = "";

    /// <summary>The digits of all wheels, in reading order.</summary>
    public string solution = "";

    public Cell096[] cells = [];

    /// <summary>True once the wheels spelled the code.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Called by a wheel after each turn.</summary>
    public void onButtonPress()
    {
        solution = string.Concat(cells.Select(c => c.number.ToString(CultureInfo.InvariantCulture)));
        if (solution == password)
        {
            complete();
        }
    }

    public void complete()
    {
        IsComplete = true;
        GetComponent<AudioSource>()?.Play();
        foreach (var c in cells)
        {
            if (c.GetComponent<Collider2D>() is { } collider)
            {
                collider.enabled = false;
            }
        }

        GetComponent<Animator>()?.SetTrigger("complete");
    }
}
