using Ostrell.Engine;

namespace Ostrell.Game.Levels.Scene058;

/// <summary>A star sticker that comes off when the scene says so.</summary>
public sealed class RemoveStar58 : Behaviour
{
    /// <summary>Scene wiring: the sticker is gone.</summary>
    public void removeStar() => SceneObject.SetActive(false);
}
