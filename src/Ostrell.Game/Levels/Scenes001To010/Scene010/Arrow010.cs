using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Physics;

namespace Ostrell.Game.Levels.Scene010;

/// <summary>
/// The maze arrow's feeler: a trigger area that moves with the dragged arrow. Touching a wall line sends the arrow
/// back to its start and ends the drag; leaving the line makes it draggable again, by a new press.
/// </summary>
public sealed class Arrow010 : Behaviour
{
    private const string LinePrefix = "Line";

    /// <summary>The dragged arrow; its own 2D collider is what the drag listener follows.</summary>
    public SceneObject? dragListener;

    public float startX;

    public float startY;

    /// <summary>Runs when the feeler meets a collider; only wall lines count.</summary>
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsLine(other) || dragListener is null)
        {
            return;
        }

        if (dragListener.GetComponent<Collider2D>() is { } collider)
        {
            collider.enabled = false;
        }

        dragListener.Transform.LocalPosition = new Vector3(startX, startY, 0f);

        // Ends the press on the arrow, so that re-enabling its collider does not make it jump back to the finger.
        dragListener.SendMessage("OnTouchUp");
    }

    /// <summary>Runs when the feeler leaves a collider; leaving a wall line hands the arrow back to the finger.</summary>
    public void OnTriggerExit2D(Collider2D other)
    {
        if (!IsLine(other) || dragListener is null)
        {
            return;
        }

        if (dragListener.GetComponent<Collider2D>() is { } collider)
        {
            collider.enabled = true;
        }
    }

    private static bool IsLine(Collider2D other) => other.SceneObject.Name.StartsWith(LinePrefix, StringComparison.Ordinal);
}
