using Ostrell.Engine;
using Raylib_cs;

namespace Ostrell.Desktop.Audio;

/// <summary>
/// Fills <paramref name="interleaved"/> (stereo, 32-bit float) with the next samples of the game's mix and
/// returns how many floats it wrote; the rest of the buffer is played as silence.
/// </summary>
public delegate int AudioPull(Span<float> interleaved);

/// <summary>
/// The sound output: pulls the game's mix into a raylib audio stream each frame. Without a sound device (or
/// without anything to pull from) it stays silent and says so once in the log; nothing else changes.
/// </summary>
internal sealed unsafe class DesktopAudio : IDisposable
{
    public const int SampleRate = 44100;
    private const int Channels = 2;
    private const int FramesPerBuffer = 1024;

    private readonly float[] _buffer = new float[FramesPerBuffer * Channels];
    private AudioPull? _pull;
    private AudioStream _stream;
    private bool _deviceOpen;
    private bool _streaming;

    /// <summary>True when sound reaches a device.</summary>
    public bool Active => _streaming;

    /// <summary>Silences the output without stopping the mix (focus lost, a mute setting).</summary>
    public bool Muted { get; set; }

    /// <summary>
    /// Opens the sound device and plays what the pull made by <paramref name="open"/> produces; without a device
    /// logs one line, stays silent and never calls <paramref name="open"/> (nothing is synthesised for nobody).
    /// </summary>
    public void Start(Func<AudioPull?> open, Log log)
    {
        if (_streaming)
        {
            return;
        }

        if (!AudioDevices.LookAvailable())
        {
            log.Write("no audio device found: sound is off");
            return;
        }

        Raylib.InitAudioDevice();
        _deviceOpen = true;
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Write("the audio device could not be opened: sound is off");
            return;
        }

        _pull = open();
        if (_pull is null)
        {
            return;
        }

        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        _stream = Raylib.LoadAudioStream(SampleRate, 32, Channels);
        Raylib.PlayAudioStream(_stream);
        _streaming = true;
    }

    /// <summary>Refills the stream's free buffers; called once a frame.</summary>
    public void Pump()
    {
        if (!_streaming || _pull is null)
        {
            return;
        }

        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            var span = _buffer.AsSpan();
            var written = Muted ? 0 : Math.Clamp(_pull(span), 0, span.Length);
            span[written..].Clear();
            fixed (float* p = _buffer)
            {
                Raylib.UpdateAudioStream(_stream, p, FramesPerBuffer);
            }
        }
    }

    public void Dispose()
    {
        if (_streaming)
        {
            Raylib.UnloadAudioStream(_stream);
            _streaming = false;
        }

        if (_deviceOpen)
        {
            Raylib.CloseAudioDevice();
            _deviceOpen = false;
        }
    }
}

/// <summary>A cheap look for a sound server or card before asking the audio library, which is loud when none is there.</summary>
internal static class AudioDevices
{
    public static bool LookAvailable()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcm*").Any())
        {
            return true;
        }

        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtimeDir) &&
               (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0")));
    }
}
