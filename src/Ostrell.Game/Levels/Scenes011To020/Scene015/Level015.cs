using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Game.Exits;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Levels.Scene015;

/// <summary>
/// The screen cells, each holding one monitor. After every swap the cells are checked in order; when each monitor's
/// name ends in the same character as its cell's, the monitors are fixed in place and the door opens.
/// </summary>
public sealed class Level015 : Behaviour
{
    /// <summary>The door opened once every monitor sits in its cell.</summary>
    public Exit? exit;

    /// <summary>Parent of the screen cells.</summary>
    public SceneObject? cellsObject;

    private SceneObject[] cells = Array.Empty<SceneObject>();

    protected override void Awake()
    {
        if (cellsObject is null)
        {
            return;
        }

        cells = ExtraManager.ChildrenOf(cellsObject.Transform);
    }

    /// <summary>Called by a monitor after a swap.</summary>
    public void onMonitorPlace()
    {
        GetComponent<AudioSource>()?.Play();
        foreach (var cell in cells)
        {
            if (LastChar(cell.Name) != LastChar(cell.Transform.GetChild(0).SceneObject.Name))
            {
                return;
            }
        }

        complete();
    }

    private void complete()
    {
        foreach (var cell in cells)
        {
            if (cell.Transform.GetChild(0).SceneObject.GetComponent<Collider2D>() is { } collider)
            {
                collider.enabled = false;
            }
        }

        exit?.open();
    }

    private static char LastChar(string name) => name.Length == 0 ? '\0' : name[^1];
}
