using Ostrell.Engine;

namespace Ostrell.Game.Services;

/// <summary>A marker without behaviour that scenes may carry.</summary>
public sealed class AdsCreator : Component
{
}
