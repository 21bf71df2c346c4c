using Ostrell.Engine;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Menus;

/// <summary>The hidden player-id button: each click counts one tap of the copy gesture.</summary>
public sealed class PlayerID_btn : Behaviour
{
    /// <summary>Toolkit click.</summary>
    public void OnClick() => GameManager.Instance.CopyToClipboardPlayerID();
}
