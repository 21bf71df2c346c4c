using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Ostrell.Engine.Content;

/// <summary>Makes a reader's own error type at a place in a file.</summary>
internal delegate TError DataErrorFactory<out TError>(string file, long line, long column, string reason, Exception? inner)
    where TError : DataFileException;

/// <summary>
/// One YAML data file as the engine's readers see it: reads and parses the text, and names a node's place in an
/// error of the reader's own type. Syntax errors come out as that type too, at their place.
/// </summary>
internal sealed class YamlSource<TError>
    where TError : DataFileException
{
    private readonly DataErrorFactory<TError> _error;

    public YamlSource(string file, DataErrorFactory<TError> error)
    {
        File = file;
        _error = error;
    }

    /// <summary>The file as errors name it.</summary>
    public string File { get; }

    public TError Error(YamlNode node, string reason) => Error(node.Start, reason);

    public TError Error(Mark at, string reason) => Error(at.Line, at.Column, reason);

    public TError Error(long line, long column, string reason, Exception? inner = null) => _error(File, line, column, reason, inner);

    /// <summary>The text of the file at <see cref="File"/>; one that cannot be read is an error for the whole file.</summary>
    public string ReadText()
    {
        try
        {
            return System.IO.File.ReadAllText(File);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw Error(0, 0, $"cannot read the file: {ex.Message}", ex);
        }
    }

    /// <summary>Every document of <paramref name="text"/>, parsed, with anchors resolved and merge keys (&lt;&lt;) expanded.</summary>
    public IList<YamlDocument> Parse(string text)
    {
        var parser = new Parser(new StringReader(text));
        var stream = new YamlStream();
        try
        {
            stream.Load(parser);
        }
        catch (YamlException ex)
        {
            throw Error(ex.Start.Line, ex.Start.Column, WithoutPlace(ex.Message), ex);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
        {
            var at = parser.Current?.Start ?? Mark.Empty;
            throw Error(at.Line, at.Column, "malformed YAML near here", ex);
        }

        foreach (var document in stream.Documents)
        {
            YamlMerge.Expand(document.RootNode, (node, reason) => Error(node, reason));
        }

        return stream.Documents;
    }

    /// <summary>The first document's root node; null when the text holds no document.</summary>
    public YamlNode? Root(string text) => Parse(text) is { Count: > 0 } documents ? documents[0].RootNode : null;

    private static string WithoutPlace(string message)
    {
        // YamlDotNet prefixes some messages with their own "(Line: .., Col: ..)" place.
        var close = message.StartsWith("(Line:", StringComparison.Ordinal) ? message.IndexOf("): ", StringComparison.Ordinal) : -1;
        return close > 0 ? message[(close + 3)..] : message;
    }
}
