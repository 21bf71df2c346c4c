using System.Numerics;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using YamlDotNet.Core;

namespace Ostrell.Engine.Content;

/// <summary>A box or circle collider written without a size covers its object's sprite, as drawn.</summary>
internal static class SpriteFit
{
    public static bool Takes(Component c) => c is BoxCollider2D or CircleCollider2D;

    /// <summary>True when a component's fields give the collider its size.</summary>
    public static bool Sized(ComponentPlan cs) => cs.Fields.Any(static f => f.Member.Name is "size" or "radius");

    /// <summary>
    /// Sets the size (or radius: half the larger side) from the object's sprite renderer, and moves the collider
    /// onto the picture when the sprite's pivot is not its centre. Without a sprite the collider keeps its default.
    /// </summary>
    public static void Apply(Collider2D collider, SpriteCatalog sprites)
    {
        if (collider.IsDestroyed || collider.SceneObject.GetComponent<SpriteRenderer>() is not { } r || (r.sprite.Length == 0 && r.size == Vector2.Zero))
        {
            return;
        }

        var size = r.size != Vector2.Zero ? r.size : sprites.SizeOf(r.sprite);
        if (collider.offset == Vector2.Zero)
        {
            collider.offset = (new Vector2(0.5f) - r.pivot) * size;
        }

        switch (collider)
        {
            case BoxCollider2D box:
                box.size = size;
                break;
            case CircleCollider2D circle:
                circle.radius = MathF.Max(size.X, size.Y) * 0.5f;
                break;
        }
    }
}

/// <summary>A sprite name written in a file; under content checks, a name no sprite file carries is an error there.</summary>
internal sealed class SpriteNamePlan(YamlFile file, Mark at, string name, ValuePlan inner) : ValuePlan
{
    public override bool Deferred => inner.Deferred;

    public override void Build(BuildState st, Scope scope, SceneObject origin, Action<object?> assign)
    {
        if (st.CheckSpriteNames && !st.Runtime.Sprites.Has(name))
        {
            throw file.Error(at, $"no sprite '{name}' (no {name}.svg in sprites/ or its folders)");
        }

        inner.Build(st, scope, origin, assign);
    }
}
