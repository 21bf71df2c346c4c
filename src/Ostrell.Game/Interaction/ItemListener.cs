/*
 * Reacts when OnItemTouch is handed the required item: its object receives OnItemAction, the
 * optional collider, hiding and sound effects follow, and the inherited events run last.
 */
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;

namespace Ostrell.Game.Interaction;

/// <summary>Accepts one required item released over its object and then fires its events.</summary>
public sealed class ItemListener : TouchListener
{
    public SceneObject? requirementItem;
    public bool hideItem;
    public bool disableCollider = true;
    public bool playItemSound;
    public bool playListenerSound;

    /// <summary>Touches other than a release do nothing here.</summary>
    public override void OnTouchClick()
    {
    }

    public override void OnTouchDown()
    {
    }

    public void OnItemTouch(SceneObject item)
    {
        // While requirementItem is null, no real item matches, so nothing below runs.
        if (!isTouch || item != requirementItem)
        {
            return;
        }

        SceneObject.SendMessage("OnItemAction");
        // A missing collider is skipped. Nothing in this class enables it again, so a listener
        // meant to accept another item needs disableCollider off or outside help.
        if (disableCollider && GetComponent<Collider2D>() is { } collider)
        {
            collider.enabled = false;
        }

        if (hideItem)
        {
            item.SetActive(false);
        }

        if (playItemSound)
        {
            item.GetComponent<AudioSource>()?.Play();
        }

        if (playListenerSound)
        {
            GetComponent<AudioSource>()?.Play();
        }

        executeEvents();
    }
}
