using Ostrell.Engine;
using Ostrell.Engine.Input;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Menus;

/// <summary>Esc acts as Back in a menu: changes to <see cref="sceneName"/>.</summary>
public sealed class BackKey : Behaviour
{
    /// <summary>The scene Back leads to.</summary>
    public string sceneName = "MainMenu";

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            ScenesManager.Instance.changeScene(sceneName);
        }
    }
}
