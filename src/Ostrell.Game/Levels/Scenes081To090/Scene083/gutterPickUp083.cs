using Ostrell.Engine;
using Ostrell.Engine.Physics;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene083;

/// <summary>The loose second gutter: taken into the inventory by a touch once the first pour has ended.</summary>
public sealed class gutterPickUp083 : Behaviour
{
    /// <summary>The second gutter's item.</summary>
    public Entity? gutter;

    public void OnTouchDown()
    {
        var level = Runtime.Find("Items")?.GetComponent<LevelO83Listener>();
        if (level is null || level.step != 3 || gutter is null)
        {
            return;
        }

        if (Runtime.Find("gutter2")?.GetComponent<Collider2D>() is { } collider)
        {
            collider.enabled = true;
        }

        level.step = 4;
        gutter.Transform.Position = Transform.Position;
        gutter.pickUp();
        SceneObject.SetActive(false);
    }
}
