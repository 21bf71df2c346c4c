using Ostrell.Engine;
using Ostrell.Engine.Physics;

namespace Ostrell.Game.Levels.Scene024;

/// <summary>The area below the shelves that shot bottles fall into: a bottle entering it is switched off.</summary>
public sealed class Trash024 : Behaviour
{
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.SceneObject.Name.StartsWith("Bottle", StringComparison.Ordinal))
        {
            other.SceneObject.SetActive(false);
        }
    }
}
