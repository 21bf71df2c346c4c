using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Exits;
using Ostrell.Game.Interaction;

namespace Ostrell.Game.Levels.Scene042;

/// <summary>
/// The broken statue: each shake lets one loose part fall out; once every part is oiled and knocked home the
/// statue fades away and the door behind it opens.
/// </summary>
public sealed class Level042 : Behaviour
{
    /// <summary>Seconds the statue takes to fade, and the wait before the door opens.</summary>
    public const float FadeSeconds = 2f;

    public Exit? exit;

    /// <summary>The parent of the statue parts.</summary>
    public SceneObject? placedItems;

    /// <summary>The loose parts that fall out on shakes, in release order.</summary>
    public InteractionItem?[] flyingItems = [];

    /// <summary>Faded together with the parts on success.</summary>
    public SceneObject? shadow;

    public bool isTorsoPlaced;

    private Item042[] items = [];

    protected override void Awake()
    {
        if (placedItems is not null)
        {
            items = placedItems.GetComponentsInChildren<Item042>().ToArray();
        }

        foreach (var f in flyingItems)
        {
            f?.SceneObject.SetActive(false);
        }
    }

    /// <summary>Sent by the shake listener on this object: releases the next loose part.</summary>
    public void OnShake()
    {
        for (var i = 0; i < flyingItems.Length; i++)
        {
            var f = flyingItems[i];
            if (!f.Exists() || f.SceneObject.ActiveSelf)
            {
                continue;
            }

            placedItems?.GetComponent<AudioSource>()?.Play();
            flyingItems[i] = null;
            f.SceneObject.SetActive(true);
            break;
        }

        foreach (var f in flyingItems)
        {
            if (f.Exists() && !f.SceneObject.ActiveSelf)
            {
                return;
            }
        }

        if (GetComponent<ShakeListener>() is { } listener)
        {
            Destroy(listener);
        }
    }

    /// <summary>Scene wiring, when the torso is in place: the other parts take touches from now on.</summary>
    public void placeTorso()
    {
        isTorsoPlaced = true;
        foreach (var item in items)
        {
            if (item.GetComponent<ItemListener>() is { } listener)
            {
                listener.isTouch = true;
            }
        }
    }

    /// <summary>Called by a part when it is knocked home.</summary>
    public void onPlaceItem()
    {
        foreach (var item in items)
        {
            if (!item.isPlaced)
            {
                return;
            }
        }

        complete();
    }

    private void complete()
    {
        GetComponent<AudioSource>()?.Play();
        var clear = new Color(1f, 1f, 1f, 0f);
        foreach (var item in items)
        {
            TweenColor.Begin(item.SceneObject, FadeSeconds, clear).method = UITweener.Method.BounceIn;
        }

        if (shadow is not null)
        {
            TweenColor.Begin(shadow, FadeSeconds, clear).method = UITweener.Method.BounceIn;
        }

        Invoke(nameof(openExit), FadeSeconds);
    }

    /// <summary>Scheduled by name after the fade.</summary>
    public void openExit()
    {
        placedItems?.SetActive(false);
        exit?.open();
    }
}
