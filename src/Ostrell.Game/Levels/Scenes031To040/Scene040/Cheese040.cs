using Ostrell.Engine;
using Ostrell.Engine.Physics;

namespace Ostrell.Game.Levels.Scene040;

/// <summary>The cheese laid in the mouse's bowl: once it is there, its outline stops taking touches and drops.</summary>
public sealed class Cheese040 : Behaviour
{
    /// <summary>Scene wiring: switches off the polygon collider of this object.</summary>
    public void disableCollider()
    {
        if (GetComponent<PolygonCollider2D>() is { } collider)
        {
            collider.enabled = false;
        }
    }
}
