using System.Text.Json;
using Ostrell.Engine;
using Ostrell.Game.Playing;

namespace Ostrell.Desktop.Scripting;

/// <summary>
/// The end state of a run as JSON: the scene, the frame, every object of the loaded scenes (path, own and
/// hierarchy active flags, world position), the door when there is one, and every preference.
/// </summary>
public static class StateDump
{
    public static void Write(Runtime runtime, string path)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { } dir)
        {
            Directory.CreateDirectory(dir);
        }

        using var stream = File.Create(full);
        Write(runtime, stream);
    }

    public static void Write(Runtime runtime, Stream stream)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteString("scene", runtime.Scenes.Active.Name);
        w.WriteNumber("frame", runtime.Time.FrameCount);
        w.WriteStartArray("objects");
        foreach (var o in runtime.Scenes.AllObjects())
        {
            if (o.IsDestroyed)
            {
                continue;
            }

            w.WriteStartObject();
            w.WriteString("path", o.Transform.Path);
            w.WriteBoolean("active", o.ActiveInHierarchy);
            w.WriteBoolean("activeSelf", o.ActiveSelf);
            var p = o.Transform.Position;
            w.WriteStartArray("position");
            Number(w, p.X);
            Number(w, p.Y);
            Number(w, p.Z);
            w.WriteEndArray();
            w.WriteEndObject();
        }

        w.WriteEndArray();
        switch (DoorState.Read(runtime))
        {
            case { } open:
                w.WriteString("door", open ? "open" : "closed");
                break;
            default:
                w.WriteNull("door");
                break;
        }

        w.WriteStartObject("preferences");
        foreach (var (key, value) in runtime.Preferences.Snapshot().OrderBy(static kv => kv.Key, StringComparer.Ordinal))
        {
            w.WriteNumber(key, value);
        }

        w.WriteEndObject();
        w.WriteEndObject();
    }

    // JSON has no NaN or infinity: such a position is written as text, so the dump still shows it.
    private static void Number(Utf8JsonWriter w, float v)
    {
        if (float.IsFinite(v))
        {
            w.WriteNumberValue(MathF.Round(v, 4));
        }
        else
        {
            w.WriteStringValue(v.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
