namespace Ostrell.Game.Items;

/// <summary>The check most objects that want one item make when an item is dropped on them.</summary>
public static class ItemTaking
{
    /// <summary>
    /// Takes <paramref name="item"/> out of the inventory when its object bears exactly <paramref name="name"/>
    /// (a case-sensitive name test) and says so; any other item is left where it is.
    /// </summary>
    public static bool TakeIfNamed(this Entity item, string name)
    {
        if (item.SceneObject.Name != name)
        {
            return false;
        }

        item.removeFromInventory();
        return true;
    }
}
