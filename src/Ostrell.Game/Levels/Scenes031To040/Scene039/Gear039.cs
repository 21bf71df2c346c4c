using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene039;

/// <summary>An empty axle; its renderer (the gear on it) shows once the one gear that fits is put on.</summary>
public sealed class Gear039 : Behaviour
{
    /// <summary>The gear item that fits this axle.</summary>
    public Entity? requiredGear;

    /// <summary>Takes only <see cref="requiredGear"/>; any other gear goes back to its slot.</summary>
    public void OnInventoryClick(Entity item)
    {
        if (requiredGear is null || item != requiredGear)
        {
            return;
        }

        item.removeFromInventory();
        if (GetComponent<Collider2D>() is { } collider)
        {
            collider.enabled = false;
        }

        if (GetComponent<Renderer>() is { } renderer)
        {
            renderer.enabled = true;
        }

        GetComponent<AudioSource>()?.Play();
    }
}
