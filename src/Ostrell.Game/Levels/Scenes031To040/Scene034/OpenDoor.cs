using Ostrell.Engine;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene034;

/// <summary>The lock on the door, wired by the scene to take the key from the inventory.</summary>
public sealed class OpenDoor : Behaviour
{
    /// <summary>Opens the door of the scene object "Exit" and removes the lock.</summary>
    public void doorOpen()
    {
        Runtime.Find("Exit")?.GetComponent<Exit>()?.open();
        SceneObject.SetActive(false);
    }
}
