using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Ostrell.Engine.Rendering;

/// <summary>
/// The sprites of the content folder by name, with their natural sizes read from the SVG's width and height
/// (or view box), 100 design pixels per world unit. Hosts rasterise the files; the engine only needs sizes.
/// </summary>
public sealed class SpriteCatalog
{
    private readonly Dictionary<string, Vector2> _sizes = new(StringComparer.Ordinal);
    private readonly Content.NamedFiles _files;

    public SpriteCatalog(string? folder = null) => _files = new Content.NamedFiles(folder, ".svg");

    /// <summary>Folder of the SVG files (a level's own in a subfolder), or null when the runtime has no content.</summary>
    public string? Folder => _files.Folder;

    /// <summary>The SVG file of a sprite name, or null for an unknown one.</summary>
    public string? PathOf(string name) => _files.PathOf(name);

    public bool Has(string name) => _files.Has(name);

    /// <summary>Every sprite name, sorted.</summary>
    public IReadOnlyList<string> Names() => _files.Names();

    /// <summary>The index of the files, for checks across the folder.</summary>
    public Content.NamedFiles Files => _files;

    /// <summary>Natural size in world units; one unit square for an unknown sprite.</summary>
    public Vector2 SizeOf(string name)
    {
        if (_sizes.TryGetValue(name, out var s))
        {
            return s;
        }

        s = Read(PathOf(name)) ?? Vector2.One;
        _sizes[name] = s;
        return s;
    }

    private static Vector2? Read(string? path)
    {
        if (path is null || !File.Exists(path))
        {
            return null;
        }

        try
        {
            using var reader = XmlReader.Create(path, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element || reader.LocalName != "svg")
                {
                    continue;
                }

                var w = Number(reader.GetAttribute("width"));
                var h = Number(reader.GetAttribute("height"));
                if ((w is null || h is null) && reader.GetAttribute("viewBox") is { } vb)
                {
                    var parts = vb.Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries);
                    if (parts.Length == 4)
                    {
                        w ??= Number(parts[2]);
                        h ??= Number(parts[3]);
                    }
                }

                return w is > 0 && h is > 0 ? new Vector2(w.Value / 100f, h.Value / 100f) : null;
            }
        }
        catch (XmlException)
        {
        }

        return null;
    }

    private static float? Number(string? text)
    {
        if (text is null)
        {
            return null;
        }

        var t = text.Trim();
        if (t.EndsWith("px", StringComparison.Ordinal))
        {
            t = t[..^2];
        }

        return float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;
    }
}
