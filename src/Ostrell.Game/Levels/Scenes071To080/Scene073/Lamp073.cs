using Ostrell.Engine;

namespace Ostrell.Game.Levels.Scene073;

/// <summary>A lamp that lights for one accepted code.</summary>
public sealed class Lamp073 : Behaviour
{
    public SceneObject? lampOn;

    public SceneObject? lampOff;

    public void turnOn()
    {
        lampOn?.SetActive(true);
        lampOff?.SetActive(false);
    }
}
