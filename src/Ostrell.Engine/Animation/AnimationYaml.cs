/*
 * Turns the YAML tree of one animation file into data objects by reflection. LoadRoot parses the
 * text into a root map, and Read then walks down from it, choosing by the target type between
 * ReadScalar, ReadList, ReadObject and a clip lookup by name. The first mismatch ends the read
 * with an AnimationDataException at the node's position. An instance serves a single file, since
 * it holds that file's name and the Marks that AnimationLibrary.Parse uses to place validation
 * problems.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using Ostrell.Engine.Content;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Ostrell.Engine.Animation;

/// <summary>A malformed animation file: the message starts with file, line and column.</summary>
public sealed class AnimationDataException(string file, long line, long column, string message, Exception? inner = null)
    : DataFileException(file, line, column, message, inner);

/// <summary>
/// Maps YAML nodes onto the animation data classes: maps to classes by public field name (strict), sequences
/// to lists, scalars to numbers, flags, text and enums by name; a scalar where a clip is expected names a shared
/// clip. Remembers where each object came from so later checks can name a position.
/// </summary>
internal sealed class AnimationYaml
{
    private readonly YamlSource<AnimationDataException> _source;
    /// <summary>
    /// When null, a clip given by name is an error.
    /// </summary>
    private readonly Func<string, AnimationClipData?>? _clipByName;

    public AnimationYaml(string file, Func<string, AnimationClipData?>? clipByName)
    {
        _source = Source(file);
        _clipByName = clipByName;
    }

    /// <summary>
    /// Keyed by identity, so two keyframes with equal contents keep separate positions. Only
    /// objects built by ReadObject are entered; a clip fetched by name has no mark here, and Parse
    /// then falls back to the start of the root.
    /// </summary>
    public Dictionary<object, Mark> Marks { get; } = new(ReferenceEqualityComparer.Instance);

    public static YamlMappingNode LoadRoot(string text, string file)
    {
        var source = Source(file);
        var root = source.Root(text) ?? throw source.Error(1, 1, "the file is empty");
        return root as YamlMappingNode ?? throw source.Error(root, "expected a map of fields");
    }

    public AnimationDataException Error(YamlNode node, string message) => _source.Error(node, message);

    /// <summary>The UTF-8 text of the file at <paramref name="path"/>, named <paramref name="file"/> in errors.</summary>
    public static string ReadText(string path, string file) => Source(file).Decode(File.ReadAllBytes(path));

    /// <summary>
    /// For positions kept in Marks, when the node itself is no longer at hand.
    /// </summary>
    public AnimationDataException Error(Mark mark, string message) => _source.Error(mark, message);

    public T Read<T>(YamlNode node) => (T)Read(node, typeof(T))!;

    public object? Read(YamlNode node, Type type)
    {
        // Must come before the clip lookup, so that a plain ~ means no clip instead of a clip
        // named "~". Strings and value types go on to ReadScalar, where a null becomes "" for a
        // string and an error for a number.
        if (node is YamlScalarNode s && IsNull(s) && !type.IsValueType && type != typeof(string))
        {
            return null;
        }

        if (type == typeof(string) || type.IsPrimitive || type.IsEnum)
        {
            return ReadScalar(Scalar(node, type), type);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return ReadList(node, type);
        }

        // ReadObject would reject a scalar, so names are resolved first; an inline clip is a map
        // and falls through. The library returns its stored object, so states naming the same clip
        // share one instance, and changing it affects them all.
        if (type == typeof(AnimationClipData) && node is YamlScalarNode clipName)
        {
            var name = clipName.Value ?? "";
            return _clipByName?.Invoke(name) ?? throw Error(node, $"no clip named '{name}'");
        }

        return ReadObject(node, type);
    }

    private object ReadObject(YamlNode node, Type type)
    {
        if (node is not YamlMappingNode map)
        {
            throw Error(node, $"expected a map of {type.Name} fields");
        }

        var obj = Activator.CreateInstance(type)!;
        Marks[obj] = node.Start;
        // Fields that the map does not mention keep the values their class starts with.
        foreach (var (keyNode, valueNode) in map.Children)
        {
            var key = (keyNode as YamlScalarNode)?.Value ?? "";
            // The match is case-sensitive, so "Speed" does not find speed. A key that is not a
            // scalar is looked up as "" and ends in the same error.
            var field = type.GetField(key, BindingFlags.Public | BindingFlags.Instance);
            if (field is null)
            {
                var known = string.Join(", ", Array.ConvertAll(type.GetFields(BindingFlags.Public | BindingFlags.Instance), f => f.Name));
                throw Error(keyNode, $"{type.Name} has no field '{key}' (fields: {known})");
            }

            field.SetValue(obj, Read(valueNode, field.FieldType));
        }

        return obj;
    }

    private IList ReadList(YamlNode node, Type type)
    {
        if (node is not YamlSequenceNode seq)
        {
            throw Error(node, "expected a list");
        }

        var list = (IList)Activator.CreateInstance(type)!;
        var item = type.GetGenericArguments()[0];
        foreach (var child in seq.Children)
        {
            list.Add(Read(child, item));
        }

        return list;
    }

    private YamlScalarNode Scalar(YamlNode node, Type type) =>
        node as YamlScalarNode ?? throw Error(node, $"expected {Describe(type)}");

    /// <summary>
    /// Converts string, float, int, bool and enums; a data field of another primitive type needs
    /// its own branch here, or it ends in the error below.
    /// </summary>
    private object ReadScalar(YamlScalarNode node, Type type)
    {
        var text = node.Value ?? "";
        var inv = CultureInfo.InvariantCulture;
        if (type == typeof(string))
        {
            return IsNull(node) ? "" : text;
        }

        // The invariant culture reads "0.5" alike on every machine. IsFinite turns away "NaN" and
        // "Infinity", which TryParse accepts.
        if (type == typeof(float) && float.TryParse(text, NumberStyles.Float, inv, out var f) && float.IsFinite(f))
        {
            return f;
        }

        if (type == typeof(int) && int.TryParse(text, NumberStyles.Integer, inv, out var i))
        {
            return i;
        }

        if (type == typeof(bool) && bool.TryParse(text, out var b))
        {
            return b;
        }

        // Enum.TryParse also accepts numbers, even undefined ones, so "7" is refused by its first
        // character. Case is ignored: "smooth" reads as Smooth.
        if (type.IsEnum && text.Length > 0 && char.IsLetter(text[0]) && Enum.TryParse(type, text, true, out var e))
        {
            return e!;
        }

        throw Error(node, $"expected {Describe(type)}, found '{text}'");
    }

    private static string Describe(Type type) => type.IsEnum
        ? $"{type.Name} ({string.Join(", ", Enum.GetNames(type))})"
        : type == typeof(float) ? "a number" : type == typeof(int) ? "a whole number" : type == typeof(bool) ? "true or false" : "text";

    private static YamlSource<AnimationDataException> Source(string file) =>
        new(file, static (f, line, column, reason, inner) => new AnimationDataException(f, line, column, reason, inner));

    /// <summary>
    /// Only unquoted scalars count, so a quoted "null" stays text and can even name a clip.
    /// </summary>
    private static bool IsNull(YamlScalarNode s) =>
        s.Style == YamlDotNet.Core.ScalarStyle.Plain && (s.Value is null or "" or "~" or "null");
}
