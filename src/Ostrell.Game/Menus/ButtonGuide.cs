using Ostrell.Engine;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Menus;

/// <summary>Opens the walkthrough web page (the build setting "walkthrough_url") in the browser.</summary>
public sealed class ButtonGuide : Behaviour
{
    /// <summary>Toolkit click.</summary>
    public void OnClick() => AddressButton.OpenSetting(Runtime, ShellSettings.WalkthroughKey);
}
