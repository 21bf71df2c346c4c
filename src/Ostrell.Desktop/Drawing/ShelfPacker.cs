namespace Ostrell.Desktop.Drawing;

/// <summary>
/// Packs rectangles into one page, shelf by shelf: a rectangle goes on the first shelf tall enough and not
/// wastefully taller, else on a new shelf. Nothing is ever freed; a full page is cleared whole.
/// </summary>
public sealed class ShelfPacker
{
    private readonly List<(int Y, int Height, int Cursor)> _shelves = new();
    private int _top;

    public ShelfPacker(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels covered by packed rectangles, for statistics.</summary>
    public long UsedArea { get; private set; }

    /// <summary>Finds room for a <paramref name="w"/> × <paramref name="h"/> rectangle; false when the page is full.</summary>
    public bool TryPack(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w > Width || h > Height)
        {
            return false;
        }

        for (var i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (h <= s.Height && h * 4 >= s.Height * 3 - 8 && s.Cursor + w <= Width)
            {
                x = s.Cursor;
                y = s.Y;
                _shelves[i] = s with { Cursor = s.Cursor + w };
                UsedArea += (long)w * h;
                return true;
            }
        }

        if (_top + h > Height)
        {
            // Last chance: any shelf with room, however tall.
            for (var i = 0; i < _shelves.Count; i++)
            {
                var s = _shelves[i];
                if (h <= s.Height && s.Cursor + w <= Width)
                {
                    x = s.Cursor;
                    y = s.Y;
                    _shelves[i] = s with { Cursor = s.Cursor + w };
                    UsedArea += (long)w * h;
                    return true;
                }
            }

            return false;
        }

        _shelves.Add((_top, h, w));
        x = 0;
        y = _top;
        _top += h;
        UsedArea += (long)w * h;
        return true;
    }

    public void Clear()
    {
        _shelves.Clear();
        _top = 0;
        UsedArea = 0;
    }
}
