using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene037;

/// <summary>
/// One pan of the balance ("left" or "right"): counts the stones put on it and sinks a little under each. With
/// exactly five on each pan the door opens; a sixth spoils the balance for good, and the pan shows its crack.
/// </summary>
public sealed class StounListener : Behaviour
{
    /// <summary>Stones each pan must hold.</summary>
    public const int Required = 5;

    /// <summary>How far a pan sinks under each stone.</summary>
    public const float SinkStep = 0.05f;

    /// <summary>Stones on this pan.</summary>
    public int count;

    /// <summary>Shown once the pan holds more than <see cref="Required"/> stones: the wrong attempt made visible.</summary>
    public SceneObject? overloadMark;

    /// <summary>Scene wiring, when a stone has been put on this pan.</summary>
    public void addStoun()
    {
        GetComponent<AudioSource>()?.Play();
        count++;
        if (Count("left") == Required && Count("right") == Required)
        {
            Runtime.Find("Exit")?.GetComponent<Exit>()?.openDelayed_05();
        }

        if (count > Required)
        {
            overloadMark?.SetActive(true);
        }

        var p = Transform.LocalPosition;
        TweenPosition.Begin(SceneObject, 0.3f, new Vector3(p.X, p.Y - SinkStep, p.Z));
    }

    private int Count(string pan) => Runtime.Find(pan)?.GetComponent<StounListener>()?.count ?? -1;
}
