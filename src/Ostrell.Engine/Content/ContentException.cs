namespace Ostrell.Engine.Content;

/// <summary>
/// A content file that cannot be read or built. The message starts with "file:line:column: "; when several
/// problems were found at once, <see cref="Errors"/> holds each and the message lists them one per line.
/// </summary>
public sealed class ContentException : DataFileException
{
    /// <summary>One problem at a place in a file (line and column from 1; 0 when the place is the whole file).</summary>
    public ContentException(string file, long line, long column, string reason, Exception? inner = null)
        : base(file, line, column, reason, inner)
    {
        Errors = new[] { this };
    }

    /// <summary>Several problems; the first gives the place.</summary>
    public ContentException(IReadOnlyList<ContentException> errors)
        : this(Checked(errors))
    {
    }

    private ContentException(ContentException[] all)
        : base(string.Join(Environment.NewLine, all.Select(static e => e.Message)), all[0].File, all[0].Line, all[0].Column, all[0].Reason)
    {
        Errors = all;
    }

    /// <summary>Every single problem this exception stands for (itself when there is one).</summary>
    public IReadOnlyList<ContentException> Errors { get; }

    /// <summary>True once the reason names the template copy it happened in.</summary>
    internal bool NamesCopy { get; private init; }

    /// <summary>
    /// The same errors, each reason ending with the copies it happened in, innermost first ("in the copy of 'Door'
    /// at file:line:column"), so a fault inside a template names both the template's line and the copy's place.
    /// </summary>
    internal ContentException InCopy(IReadOnlyList<string> copies)
    {
        if (copies.Count == 0)
        {
            return this;
        }

        var where = " (in " + string.Join(", within ", copies.Reverse()) + ")";
        var all = Errors.Select(e => e.NamesCopy ? e : new ContentException(e.File, e.Line, e.Column, e.Reason + where, e.InnerException) { NamesCopy = true }).ToList();
        return all.Count == 1 ? all[0] : new ContentException(all);
    }

    /// <summary>Throws the one error, or all of them together, when the list is not empty.</summary>
    internal static void ThrowIfAny(List<ContentException> errors)
    {
        if (errors.Count == 1)
        {
            throw errors[0];
        }

        if (errors.Count > 1)
        {
            throw new ContentException(errors);
        }
    }

    private static ContentException[] Checked(IReadOnlyList<ContentException> errors)
    {
        var all = Flatten(errors).ToArray();
        return all.Length > 0 ? all : throw new ArgumentException("No errors given.", nameof(errors));
    }

    private static IEnumerable<ContentException> Flatten(IEnumerable<ContentException> errors) => errors.SelectMany(static e => e.Errors);
}
