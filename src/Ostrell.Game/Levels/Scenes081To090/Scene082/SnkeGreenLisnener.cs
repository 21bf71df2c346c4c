using Ostrell.Engine;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene082;

/// <summary>The green snake: freed when the bush ("bush1") grows.</summary>
public sealed class SnkeGreenLisnener : Behaviour
{
    private SceneObject? brush1;

    protected override void Start()
    {
        brush1 = Runtime.Find("bush1");
        brush1?.SetActive(false);
    }

    /// <summary>Scene wiring.</summary>
    public void showBrush()
    {
        if (GetComponent<Entity>() is { } entity)
        {
            entity.clickToPickUp = true;
        }

        brush1?.SetActive(true);
    }
}
