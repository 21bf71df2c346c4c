using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Tweening;

namespace Ostrell.Game.Levels.Scene078;

/// <summary>
/// The springs room: the springs pressed in the required order play the completion animation (the scene wires its
/// end to the door); a full sequence in any other order breaks, and every spring jumps back up.
/// </summary>
public sealed class Level078 : Behaviour
{
    /// <summary>The springs' symbols in the required order, run together.</summary>
    public string requiredSequence = "";

    public SceneObject? springsGroup;

    /// <summary>Played when a wrong sequence breaks.</summary>
    public AudioSource? breakSound;

    /// <summary>Flashed (its alpha tween replayed) when a wrong sequence breaks.</summary>
    public SceneObject? breakMark;

    private Spring078[] springs = Array.Empty<Spring078>();
    private string solution = "";

    protected override void Start()
    {
        springs = springsGroup?.GetComponentsInChildren<Spring078>().ToArray() ?? Array.Empty<Spring078>();
    }

    /// <summary>A spring was pressed: a full sequence is judged, a wrong one released after a moment.</summary>
    public void press(string index)
    {
        solution += index;
        if (solution.Length != requiredSequence.Length)
        {
            return;
        }

        if (solution != requiredSequence)
        {
            Invoke(nameof(reset), 0.2f);
        }
        else
        {
            complete();
        }
    }

    public void reset()
    {
        breakSound?.Play();
        solution = "";
        foreach (var spring in springs)
        {
            spring.turnOff();
        }

        if (breakMark?.GetComponent<TweenAlpha>() is { } fade)
        {
            fade.ResetToBeginning();
            fade.PlayForward();
        }
    }

    public void complete()
    {
        foreach (var spring in springs)
        {
            if (spring.GetComponent<Collider2D>() is { } collider)
            {
                collider.enabled = false;
            }
        }

        GetComponent<AudioSource>()?.Play();
        Invoke(nameof(playAnimation), 0.2f);
    }

    public void playAnimation()
    {
        if (GetComponent<Animator>() is { } animator)
        {
            animator.enabled = true;
            animator.SetTrigger("complete");
        }
    }
}
