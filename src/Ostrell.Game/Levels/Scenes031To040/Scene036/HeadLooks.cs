using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;

namespace Ostrell.Game.Levels.Scene036;

/// <summary>
/// What both heads do: before the first frame the second look and the ball are found by name and hidden; a touch
/// swaps the head for its second look and shows the ball.
/// </summary>
public abstract class HeadLooks : Behaviour
{
    private SceneObject? headL2;
    private SceneObject? entityShar;

    /// <summary>Name of the head's second look.</summary>
    protected abstract string SecondLookName { get; }

    /// <summary>Name of the ball item the head hides.</summary>
    protected abstract string BallName { get; }

    protected override void Start()
    {
        headL2 = Runtime.Find(SecondLookName);
        entityShar = Runtime.Find(BallName);
        headL2?.SetActive(false);
        entityShar?.SetActive(false);
    }

    public void OnTouchDown()
    {
        if (GetComponent<BoxCollider2D>() is { } box)
        {
            box.enabled = false;
        }

        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.enabled = false;
        }

        GetComponent<AudioSource>()?.Play();
        headL2?.SetActive(true);
        entityShar?.SetActive(true);
    }
}

/// <summary>The left head: hides "headL2" and the ball "EntityShar1".</summary>
public sealed class LeftHead : HeadLooks
{
    protected override string SecondLookName => "headL2";

    protected override string BallName => "EntityShar1";
}

/// <summary>The right head: hides "headR2" and the ball "EntityShar2".</summary>
public sealed class RightHead : HeadLooks
{
    protected override string SecondLookName => "headR2";

    protected override string BallName => "EntityShar2";
}
