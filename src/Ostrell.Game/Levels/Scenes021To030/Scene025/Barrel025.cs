using Ostrell.Engine;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene025;

/// <summary>A barrel that takes one numbered cover; touched while covered, it gives the cover back.</summary>
public sealed class Barrel025 : Behaviour
{
    public Barrels025? barrels;

    /// <summary>The barrel's number, 0 to 2.</summary>
    public int index;

    /// <summary>A cover lies on the barrel (the barrel's object has a child).</summary>
    public bool isClosed => Transform.ChildCount > 0;

    /// <summary>The cover lying on the barrel.</summary>
    public SceneObject? getCover => isClosed ? Transform.GetChild(0).SceneObject : null;

    /// <summary>A cover item dropped on an open barrel is laid on it.</summary>
    public void OnInventoryClick(Entity item)
    {
        if (isClosed || barrels is null || !item.Name.StartsWith("Cover", StringComparison.Ordinal))
        {
            return;
        }

        barrels.closeBarrel(index, Barrels025.CoverNumber(item.Name));
    }

    /// <summary>Takes the cover off again.</summary>
    public void OnTouchClick()
    {
        if (getCover is { } cover && barrels is not null)
        {
            barrels.openBarrel(index, Barrels025.CoverNumber(cover.Name));
        }
    }
}
