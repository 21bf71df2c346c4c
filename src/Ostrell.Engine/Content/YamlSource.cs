using System.Text;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;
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
    /// <summary>Deepest nesting of lists and maps in a data file; real files stay far below it.</summary>
    public const int MaxNesting = 64;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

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

    /// <summary>
    /// The text of the file at <see cref="File"/>, read as UTF-8 (a byte-order mark is allowed). A file that cannot be
    /// read is an error for the whole file; a byte that is not UTF-8, even inside a comment, is an error at its place.
    /// </summary>
    public string ReadText()
    {
        byte[] bytes;
        try
        {
            bytes = System.IO.File.ReadAllBytes(File);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw Error(0, 0, $"cannot read the file: {ex.Message}", ex);
        }

        return Decode(bytes);
    }

    /// <summary>The text of <paramref name="bytes"/>; an invalid UTF-8 sequence is an error at its line and column.</summary>
    public string Decode(byte[] bytes)
    {
        var start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        try
        {
            return StrictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException ex)
        {
            var at = start + Math.Max(0, ex.Index);
            var lineStart = bytes.AsSpan(0, at).LastIndexOf((byte)'\n') + 1;
            var line = bytes.AsSpan(0, lineStart).Count((byte)'\n') + 1;
            var column = Encoding.UTF8.GetCharCount(bytes, lineStart, at - lineStart) + 1;
            var bad = ex.BytesUnknown is { Length: > 0 } unknown ? string.Join(" ", unknown.Select(static b => $"0x{b:x2}")) : "?";
            throw Error(line, column, $"the file is not valid UTF-8 text (byte {bad})", ex);
        }
    }

    /// <summary>Every document of <paramref name="text"/>, parsed, with anchors resolved and merge keys (&lt;&lt;) expanded.</summary>
    public IList<YamlDocument> Parse(string text)
    {
        var parser = new DepthLimitedParser(new Parser(new StringReader(text)), MaxNesting, Error);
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

/// <summary>
/// Passes a parser's events on and stops at the first list or map nested deeper than the limit, before the rest of
/// the text is read: thousands of brackets would otherwise take the parser seconds and the reader's recursion its stack.
/// </summary>
internal sealed class DepthLimitedParser(IParser inner, int maxDepth, Func<Mark, string, Exception> error) : IParser
{
    private int _depth;

    public ParsingEvent? Current => inner.Current;

    public bool MoveNext()
    {
        if (!inner.MoveNext())
        {
            return false;
        }

        switch (inner.Current)
        {
            case SequenceStart or MappingStart:
                if (++_depth > maxDepth)
                {
                    throw error(inner.Current.Start, $"lists and maps are nested more than {maxDepth} deep");
                }

                break;
            case SequenceEnd or MappingEnd:
                _depth--;
                break;
        }

        return true;
    }
}
