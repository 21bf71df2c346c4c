using Ostrell.Engine;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Tweening;

namespace Ostrell.Game.Levels.Scene068;

/// <summary>A bug dropped from a cocoon: it wriggles until touched, then shows squashed and tells the level.</summary>
public sealed class Bug068 : Behaviour
{
    public Level068? level;

    /// <summary>The live picture, with a scale tween (the pop on arrival) and a rotation tween (the wriggle).</summary>
    public SceneObject? bugLive;

    /// <summary>The squashed picture, with a scale tween.</summary>
    public SceneObject? bugDead;

    private bool alive;

    public bool isActive => SceneObject.ActiveSelf;

    public bool isAlive => alive;

    /// <summary>Brings the bug to life where it was placed, wriggling at a speed of its own.</summary>
    public void create()
    {
        alive = true;
        SceneObject.SetActive(true);
        SetCollider(true);
        bugDead?.SetActive(false);
        if (bugLive is null)
        {
            return;
        }

        bugLive.SetActive(true);
        Restart(bugLive.GetComponent<TweenScale>());
        if (bugLive.GetComponent<TweenRotation>() is { } wriggle)
        {
            wriggle.duration = 0.4f + (float)Runtime.Random.NextDouble() * 0.4f;
        }
    }

    public void OnTouchDown() => kill();

    public void kill()
    {
        alive = false;
        SetCollider(false);
        bugLive?.SetActive(false);
        if (bugDead is not null)
        {
            bugDead.SetActive(true);
            bugDead.Transform.LocalScale = System.Numerics.Vector3.One;
            Restart(bugDead.GetComponent<TweenScale>());
        }

        level?.onKillBug();
    }

    /// <summary>Called by scene wiring once the squashed bug has gone; the bug can then be dropped again.</summary>
    public void disable() => SceneObject.SetActive(false);

    private void SetCollider(bool on)
    {
        if (GetComponent<Collider2D>() is { } c)
        {
            c.enabled = on;
        }
    }

    private static void Restart(UITweener? tween)
    {
        if (tween is null)
        {
            return;
        }

        tween.ResetToBeginning();
        tween.PlayForward();
    }
}
