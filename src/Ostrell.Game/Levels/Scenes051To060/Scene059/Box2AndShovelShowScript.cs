using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene059;

/// <summary>The open box of sand: opens when the scene says so, and fills the shovel dropped on it.</summary>
public sealed class Box2AndShovelShowScript : Behaviour
{
    private static readonly Vector3 LoadedShovelPosition = new(-1f, -2.2f, -1f);

    private SceneObject? box2;
    private SceneObject? box;
    private SceneObject? shovel2;
    private SceneObject? shovel;

    protected override void Awake()
    {
        box2 = SceneObject;
        box = Runtime.Find("box");
        shovel2 = Runtime.Find("shovel2");
        shovel = Runtime.Find("shovel");
    }

    /// <summary>Run by the scene when the box is opened: the closed look goes, the open look shows.</summary>
    public void showBox()
    {
        SetSprite(box, false);
        SetSprite(box2, true);
        GetComponent<AudioSource>()?.Play();
    }

    /// <summary>Run by the scene when the shovel is used on the box: only an open box fills it.</summary>
    public void showShovel2()
    {
        if (box2?.GetComponent<SpriteRenderer>() is not { enabled: true } || shovel2 is null)
        {
            return;
        }

        SetSprite(shovel2, true);
        if (shovel2.GetComponent<BoxCollider2D>() is { } collider)
        {
            collider.enabled = true;
        }

        shovel2.Transform.LocalPosition = LoadedShovelPosition;
        shovel?.GetComponent<Entity>()?.removeFromInventory();
    }

    private static void SetSprite(SceneObject? obj, bool on)
    {
        if (obj?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.enabled = on;
        }
    }
}
