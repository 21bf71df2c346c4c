using Ostrell.Engine;

namespace Ostrell.Game.Shell;

/// <summary>Build-wide flags.</summary>
public sealed class Const : Component
{
    /// <summary>True for desktop players (mouse and keyboard, no ads or rating prompt); false in phone mode.</summary>
    public static bool isDesktop => Runtime.Current?.Platform.SystemInfo.IsDesktop ?? true;
}
