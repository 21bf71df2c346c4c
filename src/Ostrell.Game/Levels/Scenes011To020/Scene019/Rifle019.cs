using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene019;

/// <summary>
/// The rifle lying in the room: bullets, gunpowder and a stick, in any order, load it; then its pick-up unlocks and
/// touching it gives the rifle item.
/// </summary>
public sealed class Rifle019 : Behaviour
{
    /// <summary>Its sound plays once the rifle is loaded.</summary>
    public SceneObject? items;

    /// <summary>Shown on the rifle once the bullets are in (optional).</summary>
    public SceneObject? bulletsMark;

    /// <summary>Shown on the rifle once the gunpowder is in (optional).</summary>
    public SceneObject? gunpowderMark;

    /// <summary>Shown on the rifle once the stick is in (optional).</summary>
    public SceneObject? stickMark;

    private bool isBullets;
    private bool isGunpowder;
    private bool isStick;

    /// <summary>Bullets, gunpowder and the stick are loaded and used up; other items stay held.</summary>
    public void OnInventoryClick(Entity item)
    {
        switch (item.SceneObject.Name)
        {
            case "Bullets":
                isBullets = true;
                Use(item, bulletsMark);
                break;
            case "Gunpowder":
                isGunpowder = true;
                Use(item, gunpowderMark);
                break;
            case "Stick":
                isStick = true;
                Use(item, stickMark);
                break;
        }

        if (isBullets && isGunpowder && isStick)
        {
            items?.GetComponent<AudioSource>()?.Play();
            if (GetComponent<PickUpInventory>() is { } pickUp)
            {
                pickUp.isLocked = false;
            }
        }
    }

    private void Use(Entity item, SceneObject? mark)
    {
        GetComponent<AudioSource>()?.Play();
        item.removeFromInventory();
        mark?.SetActive(true);
    }
}
