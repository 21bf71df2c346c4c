using Ostrell.Engine;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;

namespace Ostrell.Game.Levels.Scene029;

/// <summary>The hose's place between pump and tank: shows the hose once it is attached.</summary>
public sealed class HoseListener029 : Behaviour
{
    /// <summary>Scene wiring, when the hose has been attached.</summary>
    public void showHose()
    {
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.enabled = true;
        }

        if (GetComponent<BoxCollider2D>() is { } collider)
        {
            collider.enabled = false;
        }
    }
}
