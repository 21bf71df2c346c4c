using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene089;

/// <summary>
/// Tracks the order in which the papers are touched: while the touches are a beginning of <see cref="password"/>
/// they stand; a wrong touch puts every paper back and starts over from that paper. The whole order opens the door.
/// </summary>
public sealed class Level089 : Behaviour
{
    /// <summary>How long the mistake mark shows after a wrong touch.</summary>
    public const float MistakeSeconds = 0.7f;

    public Exit? exit;

    /// <summary>The required order of paper numbers.</summary>
    public string password = "";

    /// <summary>The numbers touched in the current attempt.</summary>
    public string solution = "";

    public Paper089[] papers = [];

    /// <summary>A mark shown for a moment after a wrong touch, so the miss shows even with no paper up yet.</summary>
    public SceneObject? mistake;

    /// <summary>True once the whole order was touched.</summary>
    public bool IsComplete { get; private set; }

    public void pressButton(string index)
    {
        solution += index;
        if (password.StartsWith(solution, StringComparison.Ordinal))
        {
            // The order is settled here: the touch that completes it completes the room.
            if (solution == password && !IsComplete)
            {
                complete();
            }

            return;
        }

        solution = index;
        reset();
        if (mistake is not null)
        {
            mistake.SetActive(true);
            CancelInvoke(nameof(mistakeOff));
            Invoke(nameof(mistakeOff), MistakeSeconds);
        }
    }

    /// <summary>Scheduled by name: the mistake mark goes away.</summary>
    public void mistakeOff() => mistake?.SetActive(false);

    /// <summary>Puts every paper back to position 0.</summary>
    public void reset()
    {
        foreach (var p in papers)
        {
            p.resetPos();
        }
    }

    public void complete()
    {
        IsComplete = true;
        GetComponent<AudioSource>()?.Play();
        foreach (var p in papers)
        {
            if (p.GetComponent<Collider2D>() is { } collider)
            {
                collider.enabled = false;
            }
        }

        exit?.openDelayed_05();
    }
}
