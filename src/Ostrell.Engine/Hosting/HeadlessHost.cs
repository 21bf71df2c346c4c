using Ostrell.Engine.Rendering;

namespace Ostrell.Engine.Hosting;

/// <summary>
/// Runs a runtime without a window: frames of a fixed delta, as fast as the CPU goes. Each frame is the runtime's
/// frame, then the overlay pass and the drawing list, as the desktop host does them.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>The default frame delta, 1/60 s.</summary>
    public const float DefaultDeltaTime = 1f / 60f;

    private float _deltaTime;

    /// <summary>Hosts an existing runtime.</summary>
    public HeadlessHost(Runtime runtime, float deltaTime = DefaultDeltaTime)
    {
        Runtime = runtime;
        DeltaTime = deltaTime;
    }

    /// <summary>Starts a new runtime (ending the current one) and hosts it.</summary>
    public HeadlessHost(RuntimeOptions? options = null, float deltaTime = DefaultDeltaTime)
        : this(new Runtime(options), deltaTime)
    {
    }

    public Runtime Runtime { get; }

    /// <summary>Seconds of every frame; must be positive.</summary>
    public float DeltaTime
    {
        get => _deltaTime;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The frame delta must be a positive number of seconds.");
            }

            _deltaTime = value;
        }
    }

    /// <summary>Run the overlay pass after each frame (on by default).</summary>
    public bool RunOverlay { get; set; } = true;

    /// <summary>Build the drawing list after each frame (on by default), so renderers run as they do on screen.</summary>
    public bool BuildDrawList { get; set; } = true;

    /// <summary>The last frame's drawing list.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>Runs after every frame this host steps; a windowed host draws and presents the frame here.</summary>
    public Action? AfterStep { get; set; }

    /// <summary>Frames run by this host.</summary>
    public long FramesRun { get; private set; }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        Runtime.Frame(_deltaTime);
        if (RunOverlay)
        {
            Runtime.RunOverlayPass();
        }

        if (BuildDrawList)
        {
            DrawList.Build(Runtime);
        }

        FramesRun++;
        AfterStep?.Invoke();
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>The number of frames that covers <paramref name="seconds"/> (at least one for any positive time).</summary>
    public int FramesFor(float seconds)
    {
        if (!(seconds > 0f))
        {
            return 0;
        }

        // A small tolerance keeps 1.0 s at 60 frames rather than 61 from rounding.
        return Math.Max(1, (int)MathF.Ceiling(seconds / _deltaTime - 1e-3f));
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of frame time have passed.</summary>
    public void RunSeconds(float seconds) => RunFrames(FramesFor(seconds));

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds (checked before each frame) or
    /// <paramref name="maxSeconds"/> of frame time have passed; true when the condition was met.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var limit = FramesFor(maxSeconds);
        for (var i = 0; i < limit; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }
}
