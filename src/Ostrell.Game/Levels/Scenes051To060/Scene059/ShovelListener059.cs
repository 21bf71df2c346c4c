using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Exits;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene059;

/// <summary>
/// The shovel loaded with sand. A touch once it is raised high enough throws the sand: the fire shrinks, or goes
/// out when it is small enough, and the empty shovel goes back into the inventory.
/// </summary>
public sealed class ShovelListener059 : Behaviour
{
    private static readonly Vector3 ShovelItemPosition = new(-0.1f, -1.6f, 0f);

    private SceneObject? shovel;
    private SceneObject? fire;
    private float pointMaxY = -1.3f;

    protected override void Awake()
    {
        shovel = Runtime.Find("shovel");
        fire = Runtime.Find("fire_main");
    }

    public void OnTouchClick()
    {
        if (Transform.LocalPosition.Y < pointMaxY)
        {
            return;
        }

        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.enabled = false;
        }

        if (GetComponent<BoxCollider2D>() is { } collider)
        {
            collider.enabled = false;
        }

        if (shovel is not null)
        {
            shovel.Transform.LocalPosition = ShovelItemPosition;
            shovel.GetComponent<Entity>()?.PickUp();
        }

        if (fire is null)
        {
            return;
        }

        var x = fire.Transform.LocalScale.X;
        if (x > 0.4f)
        {
            TweenScale.Begin(fire, 0.5f, new Vector3(x - 0.1f, x - 0.1f, x - 0.1f));
            return;
        }

        fire.SetActive(false);
        Invoke(nameof(OpenDoor), 1f);
    }

    /// <summary>Scheduled once the fire is out.</summary>
    public void OpenDoor() => Runtime.Find("Exit")?.GetComponent<Exit>()?.open();
}
