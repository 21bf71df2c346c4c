namespace Ostrell.Engine.Content;

/// <summary>Checks a whole content folder by building every scene and template once, collecting every error.</summary>
public static class ContentValidator
{
    /// <summary>
    /// Builds every scene (the build list, then other scene files) and every template in a throwaway runtime,
    /// without activating anything, checking sprite names and names that two sprite, sound or animation files
    /// share, and returns one "file:line:column: reason" message per problem (empty when
    /// the content is sound). Starting the throwaway runtime ends the current one, as any new runtime does.
    /// </summary>
    public static IReadOnlyList<string> ValidateAll(string contentRoot)
    {
        var messages = new List<string>();
        ContentSceneSource source;
        try
        {
            source = new ContentSceneSource(contentRoot);
        }
        catch (ContentException ex)
        {
            return ex.Errors.Select(static e => e.Message).ToList();
        }

        var runtime = new Runtime(new RuntimeOptions { Scenes = source, ContentRoot = contentRoot });
        try
        {
            foreach (var scene in source.AllScenes())
            {
                Check(messages, source.ScenePath(scene), () => Discard(runtime, source.BuildScene(scene, runtime, checkSpriteNames: true)));
            }

            foreach (var template in source.AllTemplates())
            {
                Check(messages, source.TemplatePath(template), () => Discard(runtime, new[] { source.BuildTemplate(template, runtime, checkSpriteNames: true) }));
            }

            Duplicates(messages, runtime.Sprites.Files, contentRoot);
            Duplicates(messages, runtime.Audio.Sounds.Files, contentRoot);
            Duplicates(messages, runtime.Animations.Files, contentRoot);
        }
        finally
        {
            runtime.End();
        }

        return messages.Distinct(StringComparer.Ordinal).ToList();
    }

    /// <summary>A name two files carry: a scene could not tell which one it means.</summary>
    private static void Duplicates(List<string> messages, NamedFiles files, string contentRoot)
    {
        foreach (var (name, first, second) in files.Duplicates())
        {
            messages.Add($"{second}:0:0: the name '{name}' is also carried by {Path.GetRelativePath(contentRoot, first)}; names must be unique across folders");
        }
    }

    private static void Check(List<string> messages, string file, Action build)
    {
        try
        {
            build();
        }
        catch (ContentException ex)
        {
            messages.AddRange(ex.Errors.Select(static e => e.Message));
        }
        catch (Exception ex)
        {
            messages.Add($"{file}:0:0: {ex.GetType().Name}: {ex.Message}");
        }
    }

    private static void Discard(Runtime runtime, IEnumerable<SceneObject> roots)
    {
        foreach (var root in roots)
        {
            runtime.Lifecycle.DestroyNow(root);
        }
    }
}
