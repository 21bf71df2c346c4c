using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene023;

/// <summary>
/// A piece of garbage; its kind is the start of its object's name ("Meet", "Cheese" or "Bag"). Only the rat that
/// eats that kind clears it, and the rat stays in the inventory for the next piece.
/// </summary>
public sealed class Garbage023 : Behaviour
{
    /// <summary>Counts what is left after each piece is eaten.</summary>
    public Level023? level;

    /// <summary>Sent by a rat dropped from the inventory; any other item, or a rat of another kind, does nothing.</summary>
    public void OnInventoryClick(Entity item)
    {
        if (!Eats(item.SceneObject.Name, SceneObject.Name))
        {
            return;
        }

        SceneObject.SetActive(false);
        level?.OnRemoveGarbage();
        item.GetComponent<AudioSource>()?.Play();
    }

    /// <summary>Which rat eats which kind of garbage.</summary>
    public static bool Eats(string rat, string garbage) => rat switch
    {
        "RatBlack" => garbage.StartsWith("Meet", StringComparison.Ordinal),
        "RatRed" => garbage.StartsWith("Cheese", StringComparison.Ordinal),
        "RatWhite" => garbage.StartsWith("Bag", StringComparison.Ordinal),
        _ => false,
    };
}
