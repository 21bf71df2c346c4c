using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene084;

/// <summary>A snake squeezed by one touch: its venom drips out and, a moment later, can be taken.</summary>
public sealed class Snake084 : Behaviour
{
    /// <summary>The venom picture at the fangs, hidden at first.</summary>
    public SceneObject? toxic;

    /// <summary>The venom item.</summary>
    public SceneObject? entity;

    public void OnTouchDown()
    {
        GetComponent<AudioSource>()?.Play();
        Show(SceneObject);
        Show(toxic);
        TweenColor.Begin(SceneObject, 0.5f, new Color(1f, 1f, 1f, 0f));
        if (toxic is not null)
        {
            TweenScale.Begin(toxic, 0.5f, Vector3.One);
        }

        Invoke(nameof(entityOn), 0.6f);
        if (GetComponent<BoxCollider2D>() is { } collider)
        {
            collider.enabled = false;
        }
    }

    /// <summary>Scheduled by name: the venom becomes an item. Its picture shows now too, so nothing is taken unseen.</summary>
    public void entityOn()
    {
        if (entity?.GetComponent<Entity>() is not { } item)
        {
            return;
        }

        item.clickToPickUp = true;
        Show(entity);
    }

    private static void Show(SceneObject? o)
    {
        if (o?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.enabled = true;
        }
    }
}
