using Ostrell.Engine;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene048;

/// <summary>The tree in the planter: grown, it opens the door.</summary>
public sealed class Level048Tree : Behaviour
{
    /// <summary>Scene wiring, when the tree has grown.</summary>
    public void openDoor() => Runtime.Find("Exit")?.GetComponent<Exit>()?.open();
}
