using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;

namespace Ostrell.Game.Levels.Scene079;

/// <summary>The grid of cells: when the bugs, in cell order, stand in three runs of one colour, the completion plays.</summary>
public sealed class Level079 : Behaviour
{
    public SceneObject? cellsGroup;

    private Cell079[] cells = [];

    /// <summary>True once the bugs were sorted.</summary>
    public bool IsComplete { get; private set; }

    protected override void Start() => cells = cellsGroup?.GetComponentsInChildren<Cell079>().ToArray() ?? [];

    /// <summary>Called by a cell after each swap: +1 for a bug of the previous cell's colour, −1 for a change.</summary>
    public void OnBugPlaced()
    {
        var total = 0;
        var previous = -1;
        foreach (var cell in cells)
        {
            var colour = cell.bug?.index ?? -1;
            total += colour == previous ? 1 : -1;
            previous = colour;
        }

        if (total == 3)
        {
            complete();
        }
    }

    private void complete()
    {
        IsComplete = true;
        foreach (var cell in cells)
        {
            if (cell.GetComponent<Collider2D>() is { } collider)
            {
                collider.enabled = false;
            }
        }

        GetComponent<AudioSource>()?.Play();
        GetComponent<Animator>()?.SetTrigger("complete");
    }
}
