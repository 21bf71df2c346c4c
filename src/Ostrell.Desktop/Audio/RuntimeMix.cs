using System.Collections.Concurrent;
using Ostrell.Engine;
using Ostrell.Engine.Audio;

namespace Ostrell.Desktop.Audio;

/// <summary>
/// Pulls the runtime's mono mix into the stereo stream. Clips are synthesised on a worker thread (every recipe of
/// the content at start, longest first, and any clip that starts before its turn), never on the game thread: while
/// a sounding clip is not ready the stream gets silence, and the mixer catches up with the game's position after.
/// </summary>
internal sealed class RuntimeMix
{
    private readonly Runtime _runtime;
    private readonly ConcurrentQueue<string> _notes = new();
    private readonly HashSet<SoundClip> _queued = new();
    private float[] _mono = new float[1024];

    private RuntimeMix(Runtime runtime) => _runtime = runtime;

    /// <summary>A pull for <paramref name="runtime"/>'s mix; starts synthesising the content's sounds.</summary>
    public static AudioPull Create(Runtime runtime)
    {
        var mix = new RuntimeMix(runtime);
        mix.RenderLibrary(runtime.Audio.Sounds);
        return mix.Pull;
    }

    private int Pull(Span<float> interleaved)
    {
        while (_notes.TryDequeue(out var note))
        {
            _runtime.Log.Write(note);
        }

        if (_runtime.IsEnded || !VoicesReady())
        {
            return 0;
        }

        var frames = interleaved.Length / 2;
        if (_mono.Length < frames)
        {
            _mono = new float[frames];
        }

        var mono = _mono.AsSpan(0, frames);
        _runtime.Audio.Mix(mono, DesktopAudio.SampleRate);
        for (var i = 0; i < frames; i++)
        {
            interleaved[2 * i] = mono[i];
            interleaved[2 * i + 1] = mono[i];
        }

        return frames * 2;
    }

    /// <summary>True when every sounding voice's samples exist; queues the others for the worker.</summary>
    private bool VoicesReady()
    {
        var ready = true;
        var voices = _runtime.Audio.Voices;
        for (var i = 0; i < voices.Count; i++)
        {
            var clip = voices[i].Clip;
            if (!voices[i].IsPaused && !clip.IsRendered)
            {
                ready = false;
                if (_queued.Add(clip))
                {
                    Task.Run(() => Render(clip));
                }
            }
        }

        return ready;
    }

    private void RenderLibrary(SoundLibrary sounds) => Task.Run(() =>
    {
        var clips = new List<SoundClip>();
        foreach (var name in sounds.Names())
        {
            try
            {
                clips.Add(sounds.Get(name));
            }
            catch (Exception ex) when (ex is SoundRecipeException or IOException)
            {
                _notes.Enqueue($"sound '{name}': {ex.Message}");
            }
        }

        foreach (var clip in clips.OrderByDescending(static c => c.SampleCount))
        {
            Render(clip);
        }
    });

    private void Render(SoundClip clip)
    {
        try
        {
            _ = clip.Samples;
        }
        catch (Exception ex)
        {
            _notes.Enqueue($"sound '{clip.Name}' could not be synthesised: {ex.Message}");
        }
    }
}
