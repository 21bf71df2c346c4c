namespace Ostrell.Desktop.Drawing;

/// <summary>
/// Pixel sizes sprites are rasterised at: the drawn size rounded up to one of four steps per octave of its
/// longer side, so a sprite that grows or shrinks a little (a tween, a window resize) reuses its raster instead
/// of being drawn again. Large sprites (room walls, backgrounds), which rarely change size and hold most of the
/// pixels, round to twelve steps per octave: they keep close to their size on screen.
/// </summary>
public static class RasterSize
{
    /// <summary>Largest side a raster may have.</summary>
    public const int MaxSide = 2040;

    /// <summary>Smallest side a raster may have.</summary>
    public const int MinSide = 4;

    /// <summary>From this longer side up, sizes round to twelfths of an octave instead of quarters.</summary>
    public const int LargeSide = 256;

    public static (int Width, int Height) Bucket(float width, float height)
    {
        if (!(width > 0f) || !(height > 0f) || float.IsInfinity(width) || float.IsInfinity(height))
        {
            return (MinSide, MinSide);
        }

        var longer = MathF.Max(width, height);
        var steps = longer > LargeSide ? 12f : 4f;
        var step = MathF.Pow(2f, MathF.Ceiling(MathF.Log2(longer) * steps - 1e-4f) / steps);
        step = Math.Clamp(step, MinSide, MaxSide);
        var k = step / longer;
        return (Math.Clamp((int)MathF.Ceiling(width * k - 1e-3f), 1, MaxSide), Math.Clamp((int)MathF.Ceiling(height * k - 1e-3f), 1, MaxSide));
    }
}
