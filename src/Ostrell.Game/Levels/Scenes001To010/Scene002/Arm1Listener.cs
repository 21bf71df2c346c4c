using Ostrell.Engine;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene002;

/// <summary>A place on the arm for the part item "el_arm1_1": the item mounts there; a touch asks the arm to open.</summary>
public sealed class Arm1Listener : Behaviour
{
    public Engine002? engine;

    /// <summary>The mounted part, inactive until its item is used here.</summary>
    public SceneObject? arm1_1;

    /// <summary>Any other item is ignored and goes back to its slot.</summary>
    public void OnInventoryClick(Entity item)
    {
        if (!item.TakeIfNamed("el_arm1_1"))
        {
            return;
        }

        arm1_1?.SetActive(true);
    }

    public void OnTouchUp() => engine?.openArm();
}
