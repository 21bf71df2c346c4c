using Ostrell.Desktop.TestScene;
using Ostrell.Engine;
using Ostrell.Engine.Content;
using Ostrell.Engine.Scenes;

namespace Ostrell.Desktop.Hosting;

/// <summary>
/// Scenes of the content folder, with the built-in test scene behind them: the test scene is always there by
/// name, and is the whole build list when the content has none.
/// </summary>
internal sealed class SceneSources(ISceneSource content, CodeSceneSource builtIn) : ISceneSource, ISceneMetadataSource
{
    public static SceneSources Create(string? contentRoot, HostParts parts)
    {
        ISceneSource content = contentRoot is not null && parts.ContentScenes is { } open ? open(contentRoot) : new EmptySceneSource();
        return new SceneSources(content, new CodeSceneSource().Scene(DesktopTestScene.Name, DesktopTestScene.Build));
    }

    public IReadOnlyList<string> BuildList => content.BuildList.Count > 0 ? content.BuildList : builtIn.BuildList;

    /// <summary>Every scene name that can be started, for error messages.</summary>
    public IEnumerable<string> Known => BuildList.Concat(builtIn.BuildList).Distinct();

    public bool HasScene(string name) => content.HasScene(name) || builtIn.HasScene(name);

    public IReadOnlyList<SceneObject> BuildScene(string name, Runtime runtime) =>
        content.HasScene(name) ? content.BuildScene(name, runtime) : builtIn.BuildScene(name, runtime);

    public bool HasTemplate(string name) => content.HasTemplate(name);

    /// <summary>Hints and theme of a content scene, for the game's help panel.</summary>
    public SceneMetadata? SceneMetadataOf(string name) => content is ContentSceneSource c ? SceneMetadataExtensions.Of(c, name) : null;

    /// <summary>Forgets compiled content files, so the next load reads them from disk again.</summary>
    public void ClearCache() => (content as ContentSceneSource)?.ClearCache();

    public SceneObject BuildTemplate(string name, Runtime runtime) => content.BuildTemplate(name, runtime);
}
