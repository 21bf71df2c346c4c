using System.Globalization;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Ostrell.Engine.Content;

/// <summary>One parsed YAML file and shape checks whose errors name the file, line and column.</summary>
internal sealed class YamlFile
{
    private YamlFile(string path, YamlNode? root)
    {
        Path = path;
        Root = root;
    }

    public string Path { get; }

    /// <summary>The single document's root node; null for an empty file.</summary>
    public YamlNode? Root { get; }

    /// <summary>Reads and parses a file; syntax errors become <see cref="ContentException"/> at their place.</summary>
    public static YamlFile Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, 0, 0, $"cannot read the file: {ex.Message}", ex);
        }

        return Parse(path, text);
    }

    /// <summary>Parses text as the content of <paramref name="path"/>.</summary>
    public static YamlFile Parse(string path, string text)
    {
        var parser = new Parser(new StringReader(text));
        var stream = new YamlStream();
        try
        {
            stream.Load(parser);
        }
        catch (YamlException ex)
        {
            throw new ContentException(path, ex.Start.Line, ex.Start.Column, Clean(ex.Message), ex);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
        {
            var at = parser.Current?.Start ?? Mark.Empty;
            throw new ContentException(path, at.Line, at.Column, "malformed YAML near here", ex);
        }

        if (stream.Documents.Count > 1)
        {
            var second = stream.Documents[1].RootNode;
            throw new ContentException(path, second.Start.Line, second.Start.Column, "a content file holds one document");
        }

        return new YamlFile(path, stream.Documents.Count == 0 ? null : stream.Documents[0].RootNode);
    }

    public ContentException Error(YamlNode node, string reason) => new(Path, node.Start.Line, node.Start.Column, reason);

    public ContentException Error(Mark at, string reason) => new(Path, at.Line, at.Column, reason);

    public YamlMappingNode Map(YamlNode node, string what) =>
        node as YamlMappingNode ?? throw Error(node, $"{what} must be a map (key: value)");

    public YamlSequenceNode Seq(YamlNode node, string what) =>
        node as YamlSequenceNode ?? throw Error(node, $"{what} must be a list");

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

    public float Float(YamlNode node, string what) =>
        node is YamlScalarNode { Value: { } v } && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)
            ? f
            : throw Error(node, $"{what} must be a number");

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

    private static string Clean(string message)
    {
        // YamlDotNet prefixes some messages with their own "(Line: .., Col: ..)" place.
        var close = message.StartsWith("(Line:", StringComparison.Ordinal) ? message.IndexOf("): ", StringComparison.Ordinal) : -1;
        return close > 0 ? message[(close + 3)..] : message;
    }
}
