using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene082;

/// <summary>With every snake on its own marked place, the snakes turn and the door opens.</summary>
public sealed class CheckFinish : Behaviour
{
    private SceneObject? snake1;
    private SceneObject? snake2;
    private SceneObject? snake3;
    private SceneObject? l1;
    private SceneObject? l2;
    private SceneObject? l3;

    /// <summary>True once the snakes have turned.</summary>
    public bool IsComplete { get; private set; }

    protected override void Start()
    {
        snake1 = Runtime.Find("snake1");
        snake2 = Runtime.Find("snake2");
        snake3 = Runtime.Find("snake3");
        l1 = Runtime.Find("l1");
        l2 = Runtime.Find("l2");
        l3 = Runtime.Find("l3");
    }

    /// <summary>Scene wiring, after a snake is put down: checks once the placing has finished.</summary>
    public void checkFinish() => Invoke(nameof(checkFinishWaiter), 0.1f);

    public void checkFinishWaiter()
    {
        if (IsComplete || !onMark(snake1, l1) || !onMark(snake2, l2) || !onMark(snake3, l3))
        {
            return;
        }

        IsComplete = true;
        l1?.GetComponent<AudioSource>()?.Play();
        foreach (var snake in new[] { snake1, snake2, snake3 })
        {
            TweenRotation.Begin(snake!, 0.3f, new Vector3(0f, 0f, 20f));
        }

        Runtime.Find("Exit")?.GetComponent<Exit>()?.openDelayed_05();
    }

    // Placing sets an item exactly on its mark, so exact equality is reachable.
    private static bool onMark(SceneObject? snake, SceneObject? mark) =>
        snake is not null && mark is not null
        && snake.Transform.Position.X == mark.Transform.Position.X
        && snake.Transform.Position.Y == mark.Transform.Position.Y;
}
