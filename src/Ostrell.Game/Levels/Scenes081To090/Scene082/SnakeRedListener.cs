using Ostrell.Engine;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene082;

/// <summary>The red snake: freed when the jar's lid ("door3") comes off.</summary>
public sealed class SnakeRedListener : Behaviour
{
    private SceneObject? door3;

    protected override void Start() => door3 = Runtime.Find("door3");

    /// <summary>Scene wiring.</summary>
    public void showRound()
    {
        if (GetComponent<Entity>() is { } entity)
        {
            entity.clickToPickUp = true;
        }

        door3?.SetActive(false);
    }
}
