using Ostrell.Engine;

namespace Ostrell.Game.Menus;

/// <summary>"Exit": quits the app.</summary>
public sealed class ExitGame : Behaviour
{
    /// <summary>Toolkit click.</summary>
    public void OnClick() => Runtime.Platform.Lifetime.Quit();
}
