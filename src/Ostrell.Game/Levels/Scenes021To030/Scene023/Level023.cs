using Ostrell.Engine;
using Ostrell.Game.Exits;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Levels.Scene023;

/// <summary>Counts the garbage still lying about; when none is left the door opens at a touch.</summary>
public sealed class Level023 : Behaviour
{
    public Exit? exit;

    /// <summary>The parent of every piece of garbage.</summary>
    public SceneObject? trash;

    /// <summary>Called by a piece of garbage once it has been eaten (and deactivated).</summary>
    public void OnRemoveGarbage()
    {
        var left = trash?.GetComponentsInChildren<Garbage023>().Count ?? 0;
        LogManager.Write("Garbage left: " + left);
        if (left == 0)
        {
            complete();
        }
    }

    /// <summary>Makes the door open at a touch.</summary>
    public void complete()
    {
        if (exit is not null)
        {
            exit.IsTouchToOpen = true;
        }
    }
}
