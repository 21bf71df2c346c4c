using Ostrell.Engine;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Playing;

/// <summary>Whether the room's exit door is open: the <see cref="Exit"/> component on the object named "Exit".</summary>
public static class DoorState
{
    public const string ObjectName = "Exit";

    /// <summary>True when open, false when closed, null when the loaded scenes have no door.</summary>
    public static bool? Read(Runtime runtime)
    {
        foreach (var o in runtime.Scenes.AllObjects())
        {
            if (o.Name == ObjectName && !o.IsDestroyed && o.GetComponent<Exit>() is { } exit)
            {
                return exit.isOpened;
            }
        }

        return null;
    }
}
