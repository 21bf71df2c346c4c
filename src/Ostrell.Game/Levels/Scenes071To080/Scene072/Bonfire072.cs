using Ostrell.Engine;
using Ostrell.Engine.Physics;
using Ostrell.Game.Exits;
using Ostrell.Game.Interaction;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene072;

/// <summary>
/// The bonfire: takes every piece of wood dropped on it, and with the fourth the stack stands ready; the flint
/// dropped on the stack lights it. Once both torches burn (lit from its fire) the door opens.
/// </summary>
public sealed class Bonfire072 : Behaviour
{
    public Exit? exit;

    /// <summary>The stacked wood, shown with the last piece.</summary>
    public SceneObject? woods;

    /// <summary>The fire, shown when the flint lights the stack.</summary>
    public SceneObject? flame;

    public Torch072? torch0;

    public Torch072? torch1;

    /// <summary>Shows how many pieces lie in the pit so far, one mark per piece.</summary>
    public Tally? woodsCount;

    /// <summary>Shown for a moment when the flint is struck with no stack to catch its sparks.</summary>
    public SceneObject? sparks;

    private int woodsRequirement = 4;
    private int woodsAmount;

    public void OnInventoryClick(Entity entity)
    {
        var name = entity.SceneObject.Name;
        if (name.StartsWith("wood", StringComparison.Ordinal))
        {
            entity.removeFromInventory();
            woodsAmount++;
            woodsCount?.mark();
            if (woodsAmount == woodsRequirement)
            {
                woods?.SetActive(true);
            }
        }
        else if (name == "flint")
        {
            if (woods is { ActiveSelf: true })
            {
                fire();
            }
            else
            {
                ShowSparks();
            }
        }
    }

    /// <summary>Lights the stack; the flint stays in the inventory.</summary>
    public void fire() => flame?.SetActive(true);

    /// <summary>Scene wiring, after each torch is lit: both burning solves the room.</summary>
    public void checkComplete()
    {
        if (torch0 is { isFired: true } && torch1 is { isFired: true })
        {
            complete();
        }
    }

    public void complete()
    {
        if (GetComponent<Collider2D>() is { } own)
        {
            own.enabled = false;
        }

        if (flame?.GetComponent<Collider2D>() is { } fireCollider)
        {
            fireCollider.enabled = false;
        }

        exit?.open();
    }

    private void ShowSparks()
    {
        if (sparks is null)
        {
            return;
        }

        sparks.SetActive(true);
        CancelInvoke(nameof(HideSparks));
        Invoke(nameof(HideSparks), 0.6f);
    }

    private void HideSparks() => sparks?.SetActive(false);
}
