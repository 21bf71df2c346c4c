using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Interaction;

namespace Ostrell.Game.Levels.Scene066;

/// <summary>
/// Watches a group of item slots; once every slot shows its item, the scene's completion animation plays (whose
/// end the scene wires to the door).
/// </summary>
public sealed class Level066 : Behaviour
{
    /// <summary>Has the trigger "complete".</summary>
    public Animator? animator;

    /// <summary>The parent of the item slots.</summary>
    public SceneObject? placedItemsGroup;

    private ItemListener[] placedItems = Array.Empty<ItemListener>();

    protected override void Awake() =>
        placedItems = placedItemsGroup?.GetComponentsInChildren<ItemListener>().ToArray() ?? Array.Empty<ItemListener>();

    /// <summary>Called by scene wiring after each placement: completes when no slot is still empty.</summary>
    public void onItemPlaced()
    {
        foreach (var slot in placedItems)
        {
            if (slot.GetComponent<SpriteRenderer>() is not { enabled: true })
            {
                return;
            }
        }

        complete();
    }

    public void complete()
    {
        GetComponent<AudioSource>()?.Play();
        animator?.SetTrigger("complete");
    }
}
