using Ostrell.Engine;

namespace Ostrell.Game.Shell;

/// <summary>Before its first frame, asks for full screen at the current resolution.</summary>
public sealed class ResolutionSetter : Component
{
    protected override void Start() => Runtime.Screen.SetResolution(Runtime.Screen.Width, Runtime.Screen.Height, true);
}
