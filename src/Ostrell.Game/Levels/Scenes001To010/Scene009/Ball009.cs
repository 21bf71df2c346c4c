using Ostrell.Engine;
using Ostrell.Engine.Physics;

namespace Ostrell.Game.Levels.Scene009;

/// <summary>The rolling ball: entering a cell's trigger area reports that cell to the level.</summary>
public sealed class Ball009 : Behaviour
{
    public Level009? level;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.SceneObject.Name.StartsWith("Cell", StringComparison.Ordinal))
        {
            level?.pressButton(other.SceneObject);
        }
    }
}
