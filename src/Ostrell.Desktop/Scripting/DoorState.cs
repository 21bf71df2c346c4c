using System.Collections.Concurrent;
using System.Reflection;
using Ostrell.Engine;

namespace Ostrell.Desktop.Scripting;

/// <summary>
/// Whether the room's exit door is open: the component named "Exit" on the object named "Exit", read through its
/// boolean member that says so (isOpened, isOpen, IsOpen, opened). The reader is looked up once per type.
/// </summary>
public static class DoorState
{
    public const string ObjectName = "Exit";

    private static readonly string[] OpenMembers = { "isOpened", "IsOpened", "isOpen", "IsOpen", "opened", "Opened" };
    private static readonly ConcurrentDictionary<Type, Func<object, bool>?> Readers = new();

    /// <summary>True when open, false when closed, null when the running scenes have no door.</summary>
    public static bool? Read(Runtime runtime)
    {
        foreach (var o in runtime.Scenes.AllObjects())
        {
            if (o.Name != ObjectName || o.IsDestroyed)
            {
                continue;
            }

            foreach (var c in o.Components)
            {
                if (c.GetType().Name == ObjectName && Readers.GetOrAdd(c.GetType(), ReaderOf) is { } read)
                {
                    return read(c);
                }
            }
        }

        return null;
    }

    private static Func<object, bool>? ReaderOf(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var name in OpenMembers)
        {
            if (type.GetProperty(name, flags) is { PropertyType: var pt, CanRead: true } p && pt == typeof(bool) && p.GetIndexParameters().Length == 0)
            {
                return o => (bool)p.GetValue(o)!;
            }

            if (type.GetField(name, flags) is { FieldType: var ft } f && ft == typeof(bool))
            {
                return o => (bool)f.GetValue(o)!;
            }
        }

        return null;
    }
}
