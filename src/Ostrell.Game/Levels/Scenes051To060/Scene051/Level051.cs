using Ostrell.Engine;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene051;

/// <summary>The room of the generator: opens the door when the scene says the power is on.</summary>
public sealed class Level051 : Behaviour
{
    /// <summary>Kept for scene data; nothing reads it.</summary>
    public bool isCoalReady;

    /// <summary>Invoked by the scene once the generator runs.</summary>
    public void openDoors() => Runtime.Find("Exit")?.GetComponent<Exit>()?.open();
}
