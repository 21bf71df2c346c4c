using Ostrell.Engine;

namespace Ostrell.Game.Levels.Scene019;

/// <summary>Marks the level's root; it has no behaviour of its own.</summary>
public sealed class Level019 : Behaviour
{
}
