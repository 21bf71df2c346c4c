/*
 * Checks how DoorState reads the exit door from a Runtime: null when there is no door, otherwise
 * its open flag.
 */
using Ostrell.Desktop.Scripting;
using Ostrell.Engine;

namespace Ostrell.Desktop.Tests;

/// <summary>A stand-in for the game's exit door: read by its type name and its open flag.</summary>
public sealed class Exit : Behaviour
{
    private bool _isOpened;

    public bool isOpened => _isOpened;

    public void open() => _isOpened = true;
}

public sealed class DoorTests
{
    [Fact]
    public void The_door_is_the_Exit_component_of_the_Exit_object_open_closed_or_missing()
    {
        var runtime = new Runtime();
        Assert.Null(DoorState.Read(runtime));

        // The right component on an object with another name must not count as the door.
        var elsewhere = new SceneObject("Panel", runtime).AddComponent<Exit>();
        Assert.Null(DoorState.Read(runtime));

        var room = new SceneObject("Room", runtime);
        var exit = new SceneObject("Exit", runtime);
        // The door sits below Room, so the lookup has to find it as a child object too.
        exit.Transform.SetParent(room.Transform, worldPositionStays: false);
        var door = exit.AddComponent<Exit>();
        Assert.False(DoorState.Read(runtime));
        door.open();
        Assert.True(DoorState.Read(runtime));
        elsewhere.open();
        runtime.End();
    }
}
