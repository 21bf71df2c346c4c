using Ostrell.Engine;

namespace Ostrell.Game.Levels.Scene051;

/// <summary>The furnace: counts the coals put in.</summary>
public sealed class Level051Flame : Behaviour
{
    public int coals;

    /// <summary>Invoked by the scene when a coal is put in.</summary>
    public void addCoal() => coals++;
}
