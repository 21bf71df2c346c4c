using Ostrell.Engine.Content;

namespace Ostrell.Engine.Scenes;

/// <summary>A scene that could not be built, and why; the scene that was running stays in place.</summary>
public sealed class SceneLoadFailure(string scene, Exception error)
{
    /// <summary>The scene asked for.</summary>
    public string Scene { get; } = scene;

    /// <summary>What building it threw: a <see cref="DataFileException"/> for a content file, else whatever a scene's code threw.</summary>
    public Exception Error { get; } = error;

    /// <summary>For a terminal: each problem as "file:line:column: reason", one per line; never a stack trace.</summary>
    public string Message => Error is DataFileException
        ? Error.Message
        : $"scene '{Scene}' could not be built: {Error.GetType().Name}: {Error.Message}";

    /// <summary>For a player: the first problem on one short line, with the file's name only.</summary>
    public string Summary
    {
        get
        {
            if (Error is not DataFileException first)
            {
                return Error.Message;
            }

            var more = Error is ContentException { Errors.Count: > 1 and var n } ? $" (and {n - 1} more)" : "";
            return $"{Path.GetFileName(first.File)}:{first.Line}:{first.Column}: {first.Reason}{more}";
        }
    }
}
