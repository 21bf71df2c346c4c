using Ostrell.Engine;

namespace Ostrell.Game.Levels.Scene008;

/// <summary>The two pictures of a door's latch.</summary>
public sealed class Latch008 : Behaviour
{
    public SceneObject? latchLocked;

    public SceneObject? latchUnlocked;

    public void setLocked(bool value)
    {
        latchLocked?.SetActive(value);
        latchUnlocked?.SetActive(!value);
    }
}
