using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene032;

/// <summary>
/// A lock: opened, it drops away and frees its hole, if it has one. The last lock (the one with all four cages
/// set) lifts the cages and opens the door two seconds later.
/// </summary>
public sealed class RemoveLock032 : Behaviour
{
    public SceneObject? hole;
    public SceneObject? cell1;
    public SceneObject? cell2;
    public SceneObject? cell3;
    public SceneObject? cell4;

    /// <summary>Invoked by the scene when the lock is opened.</summary>
    public void removeLock()
    {
        if (GetComponent<BoxCollider2D>() is { } own)
        {
            own.enabled = false;
        }

        var p = Transform.LocalPosition;
        TweenPosition.Begin(SceneObject, 0.2f, new Vector3(p.X, -4f, p.Z));
        if (hole?.GetComponent<BoxCollider2D>() is { } holeBox)
        {
            holeBox.enabled = true;
        }

        if (cell1 is null || cell2 is null || cell3 is null || cell4 is null)
        {
            return;
        }

        cell2.GetComponent<AudioSource>()?.Play();
        if (Runtime.Find("lock1cell1")?.GetComponent<SpriteRenderer>() is { } chain)
        {
            chain.enabled = false;
        }

        Lift(cell1, 1f);
        Lift(cell2, 1.5f);
        Lift(cell3, 0.5f);
        Lift(cell4, 3f);
        Invoke(nameof(OpenDoor), 2f);
    }

    private void OpenDoor() => Runtime.Find("Exit")?.GetComponent<Exit>()?.open();

    private static void Lift(SceneObject cage, float seconds)
    {
        var p = cage.Transform.LocalPosition;
        TweenPosition.Begin(cage, seconds, new Vector3(p.X, 3f, p.Z));
    }
}
