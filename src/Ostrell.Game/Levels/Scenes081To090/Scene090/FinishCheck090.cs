using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene090;

/// <summary>
/// Lion, hare and fish on their marks: when each stands exactly on its own, the two boards rise off the door, the
/// lion picture slides aside and the door opens.
/// </summary>
public sealed class FinishCheck090 : Behaviour
{
    /// <summary>The marks of the lion, the hare and the fish.</summary>
    public SceneObject? c1;

    public SceneObject? c2;

    public SceneObject? c3;

    public SceneObject? fish;

    public SceneObject? lion;

    public SceneObject? hare;

    public SceneObject? board;

    public SceneObject? board2;

    public SceneObject? imgLion;

    /// <summary>True once every animal stood on its mark.</summary>
    public bool IsSolved { get; private set; }

    /// <summary>Scene wiring, after an animal has been put down.</summary>
    public void checkFinish()
    {
        if (IsSolved || !SameX(fish, c3) || !SameX(lion, c1) || !SameX(hare, c2) || !SameY(fish, c3) || !SameY(lion, c1) || !SameY(hare, c2))
        {
            return;
        }

        IsSolved = true;
        GetComponent<AudioSource>()?.Play();
        Invoke(nameof(finish), 0.2f);
    }

    /// <summary>Scheduled by name: the boards rise, the picture slides aside and the door opens a second later.</summary>
    public void finish()
    {
        Move(board2, new Vector3(0f, 1.4f, 0f));
        Move(board, new Vector3(0f, 1.4f, 0f));
        Move(imgLion, new Vector3(-0.7f, 0f, 0f));
        Runtime.Find("Exit")?.GetComponent<Exit>()?.openDelayed(1f);
    }

    private static void Move(SceneObject? obj, Vector3 by)
    {
        if (obj is not null)
        {
            TweenPosition.Begin(obj, 1f, obj.Transform.LocalPosition + by).method = UITweener.Method.EaseInOut;
        }
    }

    private static bool SameX(SceneObject? a, SceneObject? b) => a is not null && b is not null && a.Transform.Position.X == b.Transform.Position.X;

    private static bool SameY(SceneObject? a, SceneObject? b) => a is not null && b is not null && a.Transform.Position.Y == b.Transform.Position.Y;
}
