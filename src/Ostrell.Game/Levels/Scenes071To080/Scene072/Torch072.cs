using Ostrell.Engine;
using Ostrell.Engine.Physics;

namespace Ostrell.Game.Levels.Scene072;

/// <summary>A torch on the wall, lit from the bonfire's fire.</summary>
public sealed class Torch072 : Behaviour
{
    /// <summary>The burning effect, shown once lit.</summary>
    public SceneObject? fireParticle;

    public bool isFired => fireParticle is { ActiveSelf: true };

    /// <summary>Scene wiring, when the fire is brought to the torch: it burns and takes no more touches.</summary>
    public void ignite()
    {
        fireParticle?.SetActive(true);
        if (GetComponent<Collider2D>() is { } collider)
        {
            collider.enabled = false;
        }
    }
}
