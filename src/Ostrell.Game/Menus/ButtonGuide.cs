using Ostrell.Engine;
using Ostrell.Game.Services;

namespace Ostrell.Game.Menus;

/// <summary>Opens the walkthrough web page (the build setting <see cref="ServiceSettings.WalkthroughKey"/>) in the browser.</summary>
public sealed class ButtonGuide : Behaviour
{
    /// <summary>Toolkit click.</summary>
    public void OnClick() => AddressButton.OpenSetting(Runtime, ServiceSettings.WalkthroughKey);
}
