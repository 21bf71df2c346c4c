using Ostrell.Engine;
using Ostrell.Game.Interaction;

namespace Ostrell.Game.Levels.Scene048;

/// <summary>The planter: once the acorn is in, shaking the device acts on the ground.</summary>
public sealed class Level048 : Behaviour
{
    public bool isAcornPlaced;

    /// <summary>The ground's shake listener, disabled in the scene until the acorn is placed.</summary>
    public ShakeListener? groundShakeListener;

    /// <summary>Scene wiring, when the acorn is placed.</summary>
    public void placeAcorn()
    {
        isAcornPlaced = true;
        if (groundShakeListener is not null)
        {
            groundShakeListener.enabled = true;
        }
    }
}
