using Ostrell.Engine;

namespace Ostrell.Game.Levels.Scene018;

/// <summary>A barrel a flag can be planted on; its object's sound source plays when one is.</summary>
public sealed class Barrel : Behaviour
{
    /// <summary>The flag standing on the barrel, or none.</summary>
    public SceneObject? flag;
}
