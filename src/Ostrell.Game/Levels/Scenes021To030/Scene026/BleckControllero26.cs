using Ostrell.Engine;

namespace Ostrell.Game.Levels.Scene026;

/// <summary>A marker on the block frame; it has no behaviour.</summary>
public sealed class BleckControllero26 : Behaviour
{
}
