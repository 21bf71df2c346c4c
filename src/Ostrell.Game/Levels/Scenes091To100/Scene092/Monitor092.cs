using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene092;

/// <summary>
/// A monitor that shows up to three aliens in three slots. An alien dropped on it from the inventory takes the first
/// slot (the others move up); a touch takes back the one that has been on it longest. The monitor is right when it
/// holds three aliens of its own number (the last character of its name, and of theirs).
/// </summary>
public sealed class Monitor092 : Behaviour
{
    /// <summary>Aliens a monitor holds at most.</summary>
    public const int Capacity = 3;

    public Level092? level;

    private readonly List<Entity> aliens = new();
    private Vector3[] pos = [];
    private string monitorId = "";

    /// <summary>The aliens on this monitor, the newest first.</summary>
    public IReadOnlyList<Entity> Aliens => aliens;

    /// <summary>Holds exactly three aliens, each of this monitor's number.</summary>
    public bool isTrue
    {
        get
        {
            if (aliens.Count != Capacity)
            {
                return false;
            }

            foreach (var a in aliens)
            {
                if (NumberOf(a.SceneObject) != monitorId)
                {
                    return false;
                }
            }

            return true;
        }
    }

    protected override void Start()
    {
        pos = [new(-0.6f, 0.5f, -0.1f), new(-0.05f, 0f, -0.1f), new(0.5f, 0.5f, -0.1f)];
        foreach (var alien in SceneObject.GetComponentsInChildren<Entity>())
        {
            aliens.Add(alien);
            addTweenToAlien(alien);
        }

        monitorId = NumberOf(SceneObject);
        updatePos();
    }

    /// <summary>Rocks the alien between −3 and 3 degrees, faster or slower by its number.</summary>
    public void addTweenToAlien(Entity alien)
    {
        var tween = TweenRotation.Begin(alien.SceneObject, 0.2f, new Vector3(0f, 0f, 3f));
        tween.from = new Vector3(0f, 0f, -3f);
        tween.method = UITweener.Method.EaseInOut;
        tween.style = UITweener.Style.PingPong;
        tween.duration = Digit(alien.SceneObject) * 0.1f + 0.3f;
    }

    /// <summary>Puts every alien on its slot.</summary>
    public void updatePos()
    {
        for (var i = 0; i < aliens.Count && i < pos.Length; i++)
        {
            aliens[i].Transform.LocalPosition = pos[i];
        }
    }

    public void OnInventoryClick(Entity entity)
    {
        if (aliens.Count > Capacity - 1)
        {
            return;
        }

        entity.removeFromInventory();
        entity.SceneObject.SetActive(true);
        push(entity);
        level?.onItemPlaced();
    }

    /// <summary>Puts the alien in the first slot; the others move up one.</summary>
    public void push(Entity entity)
    {
        aliens.Insert(0, entity);
        entity.Transform.SetParent(Transform, worldPositionStays: false);
        updatePos();
    }

    public void OnTouchClick()
    {
        if (aliens.Count > 0)
        {
            pull();
        }
    }

    /// <summary>Takes the alien that has been on the monitor longest into the inventory, if there is room.</summary>
    public void pull()
    {
        var alien = aliens[^1];
        if (!alien.isPossiblePickUp)
        {
            return;
        }

        aliens.RemoveAt(aliens.Count - 1);
        alien.PickUp();
    }

    private static string NumberOf(SceneObject obj) => obj.Name.Length == 0 ? "" : obj.Name[^1..];

    private static int Digit(SceneObject obj) => obj.Name.Length > 0 && char.IsAsciiDigit(obj.Name[^1]) ? obj.Name[^1] - '0' : 0;
}
