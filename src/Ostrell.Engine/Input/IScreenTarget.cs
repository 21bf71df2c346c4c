using System.Numerics;

namespace Ostrell.Engine.Input;

/// <summary>
/// A component a pointer can press: colliders in the room, widgets of the interface. The player driver asks it
/// for a screen point that actually lands on it, so scripted clicks go through real input.
/// </summary>
public interface IScreenTarget
{
    /// <summary>A screen pixel (origin bottom left, y up) where a press would hit this target, if any.</summary>
    bool TryGetScreenPoint(out Vector2 screenPoint);
}
