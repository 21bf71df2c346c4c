using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Levels.Scene015;

/// <summary>
/// A monitor in a screen cell, dragged by other components of its object. Released on another monitor the two
/// swap cells, sliding into place; released anywhere else it jumps back into its own cell.
/// </summary>
public sealed class monitor015 : Behaviour
{
    private const float SlideSeconds = 0.5f;
    private static readonly Vector3 InCell = new(0f, 0f, -0.1f);

    /// <summary>Told after every swap.</summary>
    public Level015? level;

    /// <summary>A press brings the monitor to the front of its cell.</summary>
    public void OnTouchDown()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y, -0.1f);
    }

    /// <summary>The release swaps the monitor with the one under the finger, or sends it back into its cell.</summary>
    public void OnTouchUp(Vector2 pos)
    {
        var hit = ExtraManager.Instance.hitThroughObject(pos, SceneObject);
        if (hit is null || !hit.Name.StartsWith("oscillograph", StringComparison.Ordinal) || hit.Transform.Parent is not { } targetCell)
        {
            Transform.LocalPosition = InCell;
            return;
        }

        var other = targetCell.GetChild(0).SceneObject;
        var fromCell = Transform.Parent;
        other.Transform.SetParent(fromCell, worldPositionStays: true);
        TweenPosition.Begin(other, SlideSeconds, InCell);
        Transform.SetParent(targetCell, worldPositionStays: true);
        TweenPosition.Begin(SceneObject, SlideSeconds, InCell);
        level?.onMonitorPlace();
    }
}
