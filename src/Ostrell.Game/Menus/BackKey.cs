using Ostrell.Engine;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Menus;

/// <summary>Esc acts as Back in a menu: closes a service popup first, otherwise changes to <see cref="sceneName"/>.</summary>
public sealed class BackKey : Behaviour
{
    /// <summary>The scene Back leads to.</summary>
    public string sceneName = "MainMenu";

    protected override void Update()
    {
        if (Popups.TakeEscape(Runtime) && !Popups.CloseServicePopup(Runtime))
        {
            ScenesManager.Instance.changeScene(sceneName);
        }
    }
}
