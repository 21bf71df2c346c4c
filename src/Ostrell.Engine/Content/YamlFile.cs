/*
 * Wraps the root node of one content file together with the source that knows its name, so that a
 * reader can check a node's shape and fail with its place in one call. Load reads the file and
 * Parse takes text already at hand; both end in the private Parse, which expands merge keys
 * through YamlSource and allows at most one document. The shape checks return the typed value or
 * throw a ContentException.
 */
using System.Globalization;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Ostrell.Engine.Content;

/// <summary>One parsed YAML file and shape checks whose errors name the file, line and column.</summary>
internal sealed class YamlFile
{
    private readonly YamlSource<ContentException> _source;

    private YamlFile(YamlSource<ContentException> source, YamlNode? root)
    {
        _source = source;
        Root = root;
    }

    public string Path => _source.File;

    /// <summary>The single document's root node; null for an empty file.</summary>
    public YamlNode? Root { get; }

    /// <summary>Reads and parses a file; syntax errors become <see cref="ContentException"/> at their place.</summary>
    public static YamlFile Load(string path)
    {
        var source = Source(path);
        return Parse(source, source.ReadText());
    }

    /// <summary>Parses text as the content of <paramref name="path"/>.</summary>
    public static YamlFile Parse(string path, string text) => Parse(Source(path), text);

    /// <summary>
    /// The exception is returned, not thrown, so that callers can write throw inside an expression,
    /// after ?? or in a conditional.
    /// </summary>
    public ContentException Error(YamlNode node, string reason) => _source.Error(node, reason);

    public ContentException Error(Mark at, string reason) => _source.Error(at, reason);

    /// <summary>
    /// An empty value is a scalar and fails here too, so a caller that allows one tests IsNull
    /// first.
    /// </summary>
    public YamlMappingNode Map(YamlNode node, string what) =>
        node as YamlMappingNode ?? throw Error(node, $"{what} must be a map (key: value)");

    public YamlSequenceNode Seq(YamlNode node, string what) =>
        node as YamlSequenceNode ?? throw Error(node, $"{what} must be a list");

    /// <summary>
    /// Null markers get no special treatment: an unquoted ~ comes back as the text "~", so IsNull
    /// has to be tested first where null is allowed.
    /// </summary>
    public string Text(YamlNode node, string what) =>
        node is YamlScalarNode s ? s.Value ?? "" : throw Error(node, $"{what} must be a single value");

    /// <summary>A mapping key as text (keys are always plain values here).</summary>
    public string Key(YamlNode key) => Text(key, "a key");

    public bool Bool(YamlNode node, string what) =>
        TryBool(node, out var b) ? b : throw Error(node, $"{what} must be true or false");

    public int Int(YamlNode node, string what) =>
        node is YamlScalarNode { Value: { } v } && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)
            ? i
            : throw Error(node, $"{what} must be a whole number");

    /// <summary>
    /// The finite check refuses what TryParse lets through: NaN, and 1e40, which becomes infinity.
    /// </summary>
    public float Float(YamlNode node, string what) =>
        node is YamlScalarNode { Value: { } v } && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)
            ? f
            : throw Error(node, $"{what} must be a number");

    /// <summary>
    /// The result tells whether the node is a boolean at all, and value which one. The style is not
    /// looked at, so a quoted "true" counts, while yes and 1 do not.
    /// </summary>
    public static bool TryBool(YamlNode node, out bool value)
    {
        value = false;
        if (node is not YamlScalarNode { Value: { } v })
        {
            return false;
        }

        if (v is "true" or "True" or "TRUE")
        {
            value = true;
            return true;
        }

        return v is "false" or "False" or "FALSE";
    }

    /// <summary>True for a plain empty value, "~" or "null".</summary>
    public static bool IsNull(YamlNode node) =>
        node is YamlScalarNode { Style: ScalarStyle.Plain or ScalarStyle.Any, Value: null or "" or "~" or "null" or "Null" or "NULL" };

    private static YamlSource<ContentException> Source(string path) =>
        new(path, static (file, line, column, reason, inner) => new ContentException(file, line, column, reason, inner));

    private static YamlFile Parse(YamlSource<ContentException> source, string text)
    {
        var documents = source.Parse(text);
        if (documents.Count > 1)
        {
            throw source.Error(documents[1].RootNode, "a content file holds one document");
        }

        // Text that holds no document, such as an empty file, gives a null Root rather than an
        // error.
        return new YamlFile(source, documents.Count == 0 ? null : documents[0].RootNode);
    }
}
