using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene060;

/// <summary>
/// The burning barrel. Each log fed to it makes the fire grow and burns the rope a little more; on exactly the
/// required log the rope gives way and the key it held falls.
/// </summary>
public sealed class Barrel060 : Behaviour
{
    /// <summary>The fire, grown by every log.</summary>
    public SceneObject? flame;

    /// <summary>Logs that burn the rope through; a whole number.</summary>
    public float requiredLogAmount;

    /// <summary>The rope holding the key; its sprite fades as it burns.</summary>
    public SceneObject? rope;

    /// <summary>The key hanging on the rope (its body kinematic until it drops).</summary>
    public Entity? key;

    private float logAmount;

    /// <summary>Logs burnt so far.</summary>
    public float LogAmount => logAmount;

    /// <summary>Takes any item whose name starts with "log".</summary>
    public void OnInventoryClick(Entity item)
    {
        if (!item.Name.StartsWith("log", StringComparison.Ordinal))
        {
            return;
        }

        item.removeFromInventory();
        GetComponent<AudioSource>()?.Play();
        if (flame is not null)
        {
            flame.Transform.LocalScale += new Vector3(0.1f, 0.2f, 0f);
        }

        if (rope?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.color = sprite.color.WithAlpha(sprite.color.a - 0.15f);
        }

        logAmount += 1f;
        if (logAmount == requiredLogAmount)
        {
            dropKey();
        }
    }

    private void dropKey()
    {
        rope?.SetActive(false);
        if (key is null)
        {
            return;
        }

        key.Transform.SetParent(Transform.Parent);
        if (key.GetComponent<Rigidbody2D>() is { } body)
        {
            body.isKinematic = false;
        }

        key.clickToPickUp = true;
    }
}
