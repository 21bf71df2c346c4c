namespace Ostrell.Engine.Content;

/// <summary>What an asset converter gets besides the name: where content lives and which runtime is building.</summary>
public sealed class AssetContext
{
    internal AssetContext(Runtime runtime, string contentRoot, string file, long line, long column)
    {
        Runtime = runtime;
        ContentRoot = contentRoot;
        File = file;
        Line = line;
        Column = column;
    }

    public Runtime Runtime { get; }

    /// <summary>The content folder the scene or template came from.</summary>
    public string ContentRoot { get; }

    /// <summary>The file naming the asset, and the place of the name in it.</summary>
    public string File { get; }

    public long Line { get; }

    public long Column { get; }

    /// <summary>An error at the place of the name, for a converter to throw.</summary>
    public ContentException Error(string reason) => new(File, Line, Column, reason);
}

/// <summary>
/// Converters from a content name (a scalar in a scene) to an asset object, registered by the engine parts that
/// own each asset type: sound clips, animation controllers and the like. A field of a registered type takes a
/// name; the converter runs while the object is built, and may cache what it loads.
/// </summary>
public static class ContentAssets
{
    private static readonly object Gate = new();
    private static readonly Dictionary<Type, Func<string, AssetContext, object?>> Converters = new()
    {
        // The engine's own assets, by content name: sounds and animation data of the runtime's content folder.
        [typeof(Audio.SoundClip)] = static (name, ctx) => ctx.Runtime.Audio.Sounds.Has(name) ? ctx.Runtime.Audio.Sounds.Get(name) : null,
        [typeof(Animation.AnimationClipData)] = static (name, ctx) => ctx.Runtime.Animations.Contains(name) ? ctx.Runtime.Animations.GetClip(name) : null,
        [typeof(Animation.AnimatorControllerData)] = static (name, ctx) => ctx.Runtime.Animations.Contains(name) ? ctx.Runtime.Animations.GetController(name) : null,
    };

    /// <summary>
    /// Registers (or replaces) the converter for <typeparamref name="T"/>. It returns null for an unknown name;
    /// other failures may throw, best a <see cref="ContentException"/> from <see cref="AssetContext.Error"/>.
    /// </summary>
    public static void Register<T>(Func<string, AssetContext, T?> convert) where T : class
    {
        lock (Gate)
        {
            Converters[typeof(T)] = (name, ctx) => convert(name, ctx);
        }
    }

    /// <summary>True when fields of that type take an asset name.</summary>
    public static bool IsAsset(Type type)
    {
        lock (Gate)
        {
            return Converters.ContainsKey(type);
        }
    }

    internal static Func<string, AssetContext, object?>? ConverterFor(Type type)
    {
        lock (Gate)
        {
            return Converters.GetValueOrDefault(type);
        }
    }
}
