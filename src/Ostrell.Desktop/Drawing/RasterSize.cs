namespace Ostrell.Desktop.Drawing;

/// <summary>
/// Pixel sizes sprites are rasterised at: the drawn size rounded up to one of four steps per octave of its
/// longer side, so a sprite that grows or shrinks a little (a tween, a window resize) reuses its raster instead
/// of being drawn again, and is never scaled up by more than a few percent.
/// </summary>
public static class RasterSize
{
    /// <summary>Largest side a raster may have.</summary>
    public const int MaxSide = 2040;

    /// <summary>Smallest side a raster may have.</summary>
    public const int MinSide = 4;

    public static (int Width, int Height) Bucket(float width, float height)
    {
        if (!(width > 0f) || !(height > 0f) || float.IsInfinity(width) || float.IsInfinity(height))
        {
            return (MinSide, MinSide);
        }

        var longer = MathF.Max(width, height);
        var step = MathF.Pow(2f, MathF.Ceiling(MathF.Log2(longer) * 4f - 1e-4f) / 4f);
        step = Math.Clamp(step, MinSide, MaxSide);
        var k = step / longer;
        return (Math.Clamp((int)MathF.Ceiling(width * k - 1e-3f), 1, MaxSide), Math.Clamp((int)MathF.Ceiling(height * k - 1e-3f), 1, MaxSide));
    }
}
