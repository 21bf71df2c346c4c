using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Exits;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene035;

/// <summary>
/// The bag: a touch switches it between closed (its own sprite) and open (the sprite of "bag2"). The calmed
/// snakes ("Entity") go in only while it is open; closing it on them carries the bag off and opens the door.
/// </summary>
public sealed class BagOpen : Behaviour
{
    /// <summary>Shown in the open look once the snakes are in; hidden when the bag is closed on them.</summary>
    public SceneObject? snakesInside;

    private SceneObject? bag2;
    private SceneObject? snake;
    private bool snakesInBag;

    /// <summary>True once the snakes are in the bag.</summary>
    public bool SnakesInBag => snakesInBag;

    protected override void Start()
    {
        bag2 = Runtime.Find("bag2");
        snake = Runtime.Find("Entity");
    }

    /// <summary>Scene wiring, when the snakes are calmed: the snake item shows and the loose snakes go.</summary>
    public void snakeShow()
    {
        if (snake is not null)
        {
            SetRenderer(snake, true);
            if (snake.GetComponent<BoxCollider2D>() is { } box)
            {
                box.enabled = true;
            }
        }

        Runtime.Find("snakes")?.SetActive(false);
    }

    /// <summary>Scene wiring, when the snake item is used on the bag: it goes in only while the bag is open.</summary>
    public void SnakesPutInBug()
    {
        if (OwnRenderer() is { enabled: true } || snake is null)
        {
            return;
        }

        snakesInBag = true;
        // The snakes leave the inventory as they go into the bag, so no slot keeps an invisible item.
        if (snake.GetComponent<Entity>() is { IsInInventory: true } entity)
        {
            entity.removeFromInventory();
        }

        snake.SetActive(false);
        snakesInside?.SetActive(true);
    }

    /// <summary>Opens or closes the bag; closed on the snakes, it is carried off and the door opens.</summary>
    public void OnTouchDown(Vector2 pos)
    {
        GetComponent<AudioSource>()?.Play();
        var own = OwnRenderer();
        if (own is null)
        {
            return;
        }

        if (!own.enabled)
        {
            own.enabled = true;
            SetRenderer(bag2, false);
            if (snakesInBag)
            {
                snakesInside?.SetActive(false);
                Runtime.Find("Exit")?.GetComponent<Exit>()?.openDelayed_05();
                var p = Transform.LocalPosition;
                TweenPosition.Begin(SceneObject, 0.5f, new Vector3(p.X + 2f, p.Y - 0.5f, p.Z));
            }
        }
        else if (!snakesInBag)
        {
            own.enabled = false;
            SetRenderer(bag2, true);
        }
    }

    private SpriteRenderer? OwnRenderer() => GetComponent<SpriteRenderer>();

    private static void SetRenderer(SceneObject? obj, bool on)
    {
        if (obj?.GetComponent<SpriteRenderer>() is { } r)
        {
            r.enabled = on;
        }
    }
}
