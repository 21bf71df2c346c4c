using Ostrell.Engine;

namespace Ostrell.Game.Shell;

/// <summary>A touchable or clickable object that changes to the scene named in <see cref="sceneName"/>.</summary>
public sealed class ChangeSceneScript : Behaviour
{
    /// <summary>The scene to change to.</summary>
    public string sceneName = "";

    /// <summary>A touch click in the room.</summary>
    public void OnTouchClick() => changeScene();

    /// <summary>A click of an interface button.</summary>
    public void OnClick() => changeScene();

    public void changeScene()
    {
        LogManager.Instance.Log("Change scene to: " + sceneName);
        ScenesManager.Instance.changeScene(sceneName);
    }
}
