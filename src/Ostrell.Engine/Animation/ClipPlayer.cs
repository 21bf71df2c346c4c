namespace Ostrell.Engine.Animation;

/// <summary>
/// Plays clips by name on its object, one at a time, in the animation stage. A clip that does not loop stops at
/// its end holding its last pose; its length is known beforehand, so callers can wait for it.
/// </summary>
public sealed class ClipPlayer : Behaviour, IPlaybackOwner
{
    /// <summary>The default clip: played by <see cref="Play()"/> and, with <see cref="playAutomatically"/>, on enable.</summary>
    public AnimationClipData? clip;

    /// <summary>Clips playable by name, inline or shared ones by content name.</summary>
    public List<AnimationClipData> clips = new();

    /// <summary>Play the default clip each time the component is enabled.</summary>
    public bool playAutomatically = true;

    /// <summary>Multiplies playback speed.</summary>
    public float speed = 1f;

    private readonly Playhead _head = new();
    private readonly Dictionary<AnimationClipData, ClipBinding> _bindings = new();
    private ClipBinding? _playing;
    private int _version;

    int IPlaybackOwner.PlaybackVersion => _version;

    /// <summary>True while a clip plays.</summary>
    public bool isPlaying => _playing is not null;

    /// <summary>The clip playing, or null.</summary>
    public AnimationClipData? CurrentClip => _playing?.Clip.Data;

    /// <summary>Normalized time of the clip playing (0 when none).</summary>
    public float NormalizedTime => _playing is null ? 0f : _head.Normalized(_playing.Clip);

    /// <summary>True while a clip plays; with a name, while that clip plays.</summary>
    public bool IsPlaying(string? name = null) => _playing is not null && (name is null || _playing.Clip.Data.name == name);

    /// <summary>The default clip or one of <see cref="clips"/> by name, or null.</summary>
    public AnimationClipData? GetClip(string name)
    {
        if (clip is not null && clip.name == name)
        {
            return clip;
        }

        foreach (var c in clips)
        {
            if (c.name == name)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Length in seconds of the named clip; 0 (and a log line) when there is none.</summary>
    public float GetLength(string name)
    {
        var c = GetClip(name);
        if (c is null)
        {
            Runtime.Log.Write($"ClipPlayer on {SceneObject}: no clip '{name}'.");
            return 0f;
        }

        return c.Length;
    }

    /// <summary>Adds a clip playable by its name, replacing one of the same name.</summary>
    public void AddClip(AnimationClipData data)
    {
        clips.RemoveAll(c => c.name == data.name);
        clips.Add(data);
    }

    /// <summary>Plays the default clip from its start; false when there is none.</summary>
    public bool Play() => clip is not null && Play(clip);

    /// <summary>Plays a clip by name from its start, stopping the one playing; false when there is none.</summary>
    public bool Play(string name)
    {
        var c = GetClip(name);
        if (c is null)
        {
            Runtime.Log.Write($"ClipPlayer on {SceneObject}: no clip '{name}'.");
            return false;
        }

        return Play(c);
    }

    /// <summary>Stops playback; the pose stays as it is.</summary>
    public void Stop()
    {
        _playing = null;
        _version++;
    }

    /// <summary>Stops the named clip if it is the one playing.</summary>
    public void Stop(string name)
    {
        if (IsPlaying(name))
        {
            Stop();
        }
    }

    protected internal override void OnEnable()
    {
        if (playAutomatically && clip is not null)
        {
            Play(clip);
        }
    }

    protected internal override void Animate(float deltaTime)
    {
        var playing = _playing;
        if (playing is null)
        {
            return;
        }

        if (!_head.Advance(playing, SceneObject, (double)deltaTime * speed, this))
        {
            return;
        }

        if (_head.IsPastEnd(playing.Clip))
        {
            Stop();
        }
    }

    private bool Play(AnimationClipData data)
    {
        if (!_bindings.TryGetValue(data, out var binding))
        {
            binding = ClipBinding.Bind(data.Compiled, SceneObject);
            _bindings[data] = binding;
        }

        _playing = binding;
        _head.Restart();
        _version++;
        return true;
    }
}
