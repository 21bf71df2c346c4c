using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene050;

/// <summary>
/// A faded character: each drag step of the loupe over it makes it clearer until it shows fully, then it stays
/// revealed and tells the level.
/// </summary>
public sealed class Char050 : Behaviour
{
    /// <summary>Alpha at or above which the next drag step reveals the character.</summary>
    public const float RevealAlpha = 0.6f;

    /// <summary>Alpha gained per drag step below <see cref="RevealAlpha"/>.</summary>
    public const float AlphaStep = 0.05f;

    public Level050? level;

    /// <summary>Fully shown.</summary>
    public bool isEnabled;

    private SpriteRenderer? sprite;

    protected override void Awake() => sprite = GetComponent<SpriteRenderer>();

    /// <summary>Sent each drag step to the object under a dragged inventory item.</summary>
    public void OnInventoryDrag(Entity item)
    {
        if (isEnabled || item.SceneObject.Name != "loupe" || sprite is null)
        {
            return;
        }

        var c = sprite.color;
        if (c.a < RevealAlpha)
        {
            sprite.color = new Color(c.r, c.g, c.b, c.a + AlphaStep);
            return;
        }

        isEnabled = true;
        sprite.color = Color.White;
        level?.onCharEnable();
        item.GetComponent<AudioSource>()?.Play();
    }
}
