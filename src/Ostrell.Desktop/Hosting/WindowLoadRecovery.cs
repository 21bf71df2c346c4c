using Ostrell.Engine;
using Ostrell.Engine.Scenes;

namespace Ostrell.Desktop.Hosting;

/// <summary>
/// In the window a scene that cannot be built never ends the game: the player sees a notice naming the scene and
/// goes to the menu, or, after a reload from disk (F5), stays in the scene as it was, with the notice.
/// </summary>
internal sealed class WindowLoadRecovery
{
    private readonly Runtime _runtime;
    private readonly string? _menu;
    private string? _reloading;

    public WindowLoadRecovery(Runtime runtime, string? menu)
    {
        _runtime = runtime;
        _menu = menu;
        runtime.Scenes.SceneLoadFailed += OnFailed;
        runtime.Scenes.SceneLoaded += (_, _) => _reloading = null;
    }

    /// <summary>
    /// Starts the plan's first scene; when it cannot be built and <paramref name="toMenu"/>, the menu instead, with
    /// the notice. Returns the failure that leaves nothing to play (null when a scene runs).
    /// </summary>
    public SceneLoadFailure? Start(LaunchPlan plan, bool toMenu)
    {
        if (plan.Start(_runtime) is not { } failure)
        {
            return null;
        }

        if (!toMenu || _menu is null || _menu == failure.Scene || !_runtime.Scenes.CanBeLoaded(_menu))
        {
            return failure;
        }

        _runtime.Log.Write($"{failure.Message}{Environment.NewLine}Starting in {_menu} instead.");
        SceneLoadNotice.Show(_runtime, failure);
        return plan.Start(_runtime, _menu);
    }

    /// <summary>Loads the running scene again (its files were re-read); if it no longer builds, it stays as it was.</summary>
    public void Reload(string scene)
    {
        _reloading = scene;
        _runtime.Scenes.LoadScene(scene);
    }

    private void OnFailed(SceneLoadFailure failure)
    {
        SceneLoadNotice.Show(_runtime, failure);
        var reload = failure.Scene == _reloading;
        _reloading = null;
        if (!reload && _menu is not null && _menu != failure.Scene && _runtime.Scenes.Active.Name != _menu && _runtime.Scenes.CanBeLoaded(_menu))
        {
            _runtime.Scenes.LoadScene(_menu);
        }
    }
}
