using System.Numerics;
using Ostrell.Engine.Input;

namespace Ostrell.Engine.Hosting;

/// <summary>An action the player driver cannot carry out: a missing object, one that cannot be pressed, bad input.</summary>
public sealed class DriverException : InvalidOperationException
{
    public DriverException(string message)
        : base(message)
    {
    }
}

/// <summary>
/// Where a driver action lands: an object (by name, path from a scene root, or reference), whose pressable component
/// gives the screen point, or a screen point itself (pixels, origin bottom left, y up).
/// </summary>
public readonly struct DriverPoint
{
    private readonly string? _name;
    private readonly SceneObject? _object;
    private readonly Vector2 _point;

    private DriverPoint(string? name, SceneObject? obj, Vector2 point)
    {
        _name = name;
        _object = obj;
        _point = point;
    }

    public static implicit operator DriverPoint(string nameOrPath) => new(nameOrPath ?? throw new ArgumentNullException(nameof(nameOrPath)), null, default);

    public static implicit operator DriverPoint(SceneObject obj) => new(null, obj ?? throw new ArgumentNullException(nameof(obj)), default);

    public static implicit operator DriverPoint(Vector2 screenPoint) => new(null, null, screenPoint);

    /// <summary>True when this names an object rather than a point.</summary>
    public bool IsObject => _name is not null || _object is not null;

    /// <summary>The screen point to press; objects are looked up now, in the runtime's loaded scenes.</summary>
    public Vector2 Resolve(Runtime runtime)
    {
        if (!IsObject)
        {
            return _point;
        }

        var obj = _object ?? runtime.Find(_name!)
            ?? throw new DriverException($"No active object '{_name}' is in the loaded scenes.");
        var label = _name ?? obj.Transform.Path;
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            throw new DriverException($"'{label}' cannot be pressed: it is {(obj.IsDestroyed ? "destroyed" : "inactive")}.");
        }

        var targets = obj.GetComponents<IScreenTarget>();
        if (targets.Count == 0)
        {
            throw new DriverException($"'{label}' cannot be pressed: it has no collider or widget (no {nameof(IScreenTarget)} component).");
        }

        foreach (var target in targets)
        {
            if (target.TryGetScreenPoint(out var p))
            {
                return p;
            }
        }

        throw new DriverException($"'{label}' cannot be pressed: no screen point hits it (disabled, covered, or off screen).");
    }

    public override string ToString() => _name ?? _object?.Transform.Path ?? $"({_point.X:0.#}, {_point.Y:0.#})";
}
