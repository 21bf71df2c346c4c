using Ostrell.Engine;
using Ostrell.Engine.Messaging;
using Ostrell.Engine.Tweening;

namespace Ostrell.Game.Interaction;

/// <summary>
/// Plays a list of tweeners one after another and runs its own <see cref="UITweener.onFinished"/> once the last has
/// finished, then disables itself. It animates nothing itself, so its own duration plays no part. The step index
/// only grows: a sequence plays through once per scene.
/// </summary>
public sealed class TweenSequence : UITweener
{
    /// <summary>The steps in play order; an empty entry stops the sequence where it stands.</summary>
    public List<UITweener?> tweeners = new();

    private int currentTweenIndex;

    /// <summary>Index of the step now playing.</summary>
    public int CurrentTweenIndex => currentTweenIndex;

    /// <summary>Hooks every step's end to this sequence and switches all steps off.</summary>
    protected override void Awake()
    {
        foreach (var step in tweeners)
        {
            if (step.Exists())
            {
                step.onFinished.Add(new EventDelegate(this, nameof(OnTweenFinished)));
                step.enabled = false;
            }
        }
    }

    /// <summary>Starts the first step.</summary>
    protected override void OnEnable()
    {
        if (tweeners.Count > 0 && tweeners[0].Exists())
        {
            tweeners[0]!.enabled = true;
        }
    }

    /// <summary>Switches every step off.</summary>
    protected override void OnDisable()
    {
        foreach (var step in tweeners)
        {
            if (step.Exists())
            {
                step.enabled = false;
            }
        }
    }

    /// <summary>Appends a step; one added after creation does not report its end to the sequence.</summary>
    public void addTweener(UITweener tweener) => tweeners.Add(tweener);

    /// <summary>Puts every step back to its beginning; starts nothing and keeps the step index.</summary>
    public void resetTweeners()
    {
        foreach (var step in tweeners)
        {
            if (step.Exists())
            {
                step.ResetToBeginning();
            }
        }
    }

    /// <summary>Called by a step's finished event: plays the next step, or finishes the sequence after the last.</summary>
    public void OnTweenFinished()
    {
        currentTweenIndex++;
        if (currentTweenIndex > tweeners.Count - 1)
        {
            EventDelegate.Execute(onFinished);
            enabled = false;
            return;
        }

        if (tweeners[currentTweenIndex] is { } next && next.Exists())
        {
            next.enabled = true;
        }
    }

    /// <summary>Adds or reuses a sequence on <paramref name="go"/> with that duration, and enables it.</summary>
    public static TweenSequence Begin(SceneObject go, float duration) => Begin<TweenSequence>(go, duration);

    protected override void Animate(float deltaTime)
    {
    }

    protected override void OnUpdate(float factor, bool isFinished)
    {
    }
}
