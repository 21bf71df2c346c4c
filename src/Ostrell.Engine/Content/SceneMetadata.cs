using Ostrell.Engine.Scenes;

namespace Ostrell.Engine.Content;

/// <summary>
/// The data of a scene file besides its objects: <c>hints</c> (texts shown one at a time, in order) and
/// <c>meta</c> (free text values by key). The stage theme is the room frame template the scene stands in.
/// </summary>
public sealed class SceneMetadata
{
    /// <summary>Metadata of a scene that has none (or does not come from content files).</summary>
    public static readonly SceneMetadata Empty = new(Array.Empty<string>(), new Dictionary<string, string>());

    internal SceneMetadata(IReadOnlyList<string> hints, IReadOnlyDictionary<string, string> values)
    {
        Hints = hints;
        Values = values;
    }

    public IReadOnlyList<string> Hints { get; }

    /// <summary>The <c>meta</c> map.</summary>
    public IReadOnlyDictionary<string, string> Values { get; }

    /// <summary>A <c>meta</c> value, or <paramref name="fallback"/>.</summary>
    public string? Get(string key, string? fallback = null) => Values.TryGetValue(key, out var v) ? v : fallback;
}

/// <summary>A scene source that wraps content files and can tell their scenes' metadata.</summary>
public interface ISceneMetadataSource
{
    /// <summary>The scene's metadata, or null when no content file holds that scene.</summary>
    SceneMetadata? SceneMetadataOf(string sceneName);
}

/// <summary>Scene metadata through the scene manager, for code that does not hold the content source.</summary>
public static class SceneMetadataExtensions
{
    /// <summary>
    /// The metadata of a scene when scenes come from content files; <see cref="SceneMetadata.Empty"/> for other
    /// sources or a scene without a file.
    /// </summary>
    public static SceneMetadata MetadataOf(this SceneManager scenes, string sceneName) => scenes.Source switch
    {
        ContentSceneSource content => Of(content, sceneName) ?? SceneMetadata.Empty,
        ISceneMetadataSource wrapper => wrapper.SceneMetadataOf(sceneName) ?? SceneMetadata.Empty,
        _ => SceneMetadata.Empty,
    };

    /// <summary>The metadata of a scene file of <paramref name="content"/>, or null when it has no such file.</summary>
    public static SceneMetadata? Of(ContentSceneSource content, string sceneName) =>
        ContentSceneSource.IsValidName(sceneName) && File.Exists(content.ScenePath(sceneName)) ? content.MetadataOf(sceneName) : null;

    /// <summary>The metadata of the running scene.</summary>
    public static SceneMetadata ActiveMetadata(this SceneManager scenes) => scenes.MetadataOf(scenes.Active.Name);
}
