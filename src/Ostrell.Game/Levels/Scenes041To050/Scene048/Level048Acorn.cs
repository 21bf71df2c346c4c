using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Game.Interaction;

namespace Ostrell.Game.Levels.Scene048;

/// <summary>The acorn stuck up in the vent: it drops, and the acorn item then shows where it fell.</summary>
public sealed class Level048Acorn : Behaviour
{
    /// <summary>The acorn item, carrying an <see cref="ObjectEvents"/> that shows it.</summary>
    public SceneObject? acornInventory;

    /// <summary>Scene wiring: the acorn falls.</summary>
    public void drop() => GetComponent<Animator>()?.SetTrigger("DropAcorn");

    /// <summary>Scene wiring, when the fall ends: the acorn item shows.</summary>
    public void showInventoryAcorn() => acornInventory?.GetComponent<ObjectEvents>()?.turnOn();
}
