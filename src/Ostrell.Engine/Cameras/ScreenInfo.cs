namespace Ostrell.Engine.Cameras;

/// <summary>The game view in pixels, as the host reports it (design size 480 × 800).</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 480;

    public int Height { get; private set; } = 800;

    /// <summary>Full-screen state; setting it is a request the host carries out.</summary>
    public bool FullScreen { get; set; }

    /// <summary>Dots per inch the host reports; 96 when unknown.</summary>
    public float Dpi { get; set; } = 96f;

    /// <summary>The last resolution asked for with <see cref="SetResolution"/>, for hosts.</summary>
    public (int Width, int Height, bool FullScreen)? RequestedResolution { get; private set; }

    /// <summary>Called by hosts when the game view changes size.</summary>
    public void SetSize(int w, int h)
    {
        Width = Math.Max(1, w);
        Height = Math.Max(1, h);
    }

    public void SetResolution(int w, int h, bool full)
    {
        RequestedResolution = (w, h, full);
        FullScreen = full;
    }
}
