using System.Collections;
using Ostrell.Engine;
using Ostrell.Engine.UI;

namespace Ostrell.Game.Shell;

/// <summary>A loading screen: loads a scene by build index asynchronously and shows the progress on its slider.</summary>
public sealed class SceneLoader : Behaviour
{
    /// <summary>The progress bar, 0 to 1.</summary>
    public UISlider? slider;

    /// <summary>Starts loading the scene with build index <paramref name="sceneIndex"/>; it replaces the current one.</summary>
    public void LoadScene(int sceneIndex) => StartCoroutine(LoadAsynchronously(sceneIndex));

    /// <summary>Follows the load frame by frame: the slider shows progress / 0.9, clamped to 0..1.</summary>
    public IEnumerator LoadAsynchronously(int sceneIndex)
    {
        var operation = Runtime.Scenes.LoadSceneAsync(sceneIndex);
        while (!operation.IsDone)
        {
            if (slider.Exists())
            {
                slider.value = Math.Clamp(operation.Progress / 0.9f, 0f, 1f);
            }

            yield return null;
        }
    }
}
