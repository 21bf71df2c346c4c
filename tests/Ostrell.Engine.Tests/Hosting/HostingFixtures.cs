/*
 * Gives the driver tests two components to place in a scene. One answers where on the screen an
 * object can be pressed, and the other turns the input of each frame into a line of text. A test
 * drives some input, then compares those lines with an expected list, so coordinates are formatted
 * with the invariant culture.
 */
using System.Globalization;
using System.Numerics;
using Ostrell.Engine.Input;

namespace Ostrell.Engine.Tests.Hosting;

/// <summary>A pressable stand-in for a collider: reports a fixed screen point, or none when blocked.</summary>
internal sealed class FixedTarget : Component, IScreenTarget
{
    public Vector2 Point;
    public bool Blocked;

    public bool TryGetScreenPoint(out Vector2 screenPoint)
    {
        // The point is written even when blocked, so a caller has to go by the return value.
        screenPoint = Point;
        return !Blocked;
    }
}

/// <summary>Writes one line per frame of what input it saw, in its per-frame call.</summary>
internal sealed class InputLog : Behaviour
{
    public readonly List<string> Frames = new();

    protected internal override void Update()
    {
        var i = Input;
        var parts = new List<string>();
        // One word per frame: down wins over up, and up over held, whatever other flags are set.
        if (i.MouseDown || i.MouseHeld || i.MouseUp)
        {
            parts.Add((i.MouseDown ? "down" : i.MouseUp ? "up" : "held") + At(i.MousePosition));
        }

        for (var t = 0; t < i.TouchCount; t++)
        {
            var touch = i.GetTouch(t);
            parts.Add($"f{touch.FingerId} {touch.Phase}{At(touch.Position)}");
        }

        // Gravity straight along -Z counts as rest and adds nothing.
        if (i.Acceleration != new Vector3(0, 0, -1))
        {
            parts.Add(FormattableString.Invariant($"g({i.Acceleration.X:0.##},{i.Acceleration.Y:0.##},{i.Acceleration.Z:0.##})"));
        }

        foreach (var key in new[] { Key.Space, Key.Left, Key.Escape })
        {
            if (i.GetKeyDown(key))
            {
                parts.Add($"{key} down");
            }
            else if (i.GetKeyUp(key))
            {
                parts.Add($"{key} up");
            }
            else if (i.GetKey(key))
            {
                parts.Add($"{key}");
            }
        }

        // An idle frame still adds an empty line, so the number of lines equals the number of
        // frames run.
        Frames.Add(string.Join(" ", parts));
    }

    private static string At(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"@{p.X:0.#},{p.Y:0.#}");
}
