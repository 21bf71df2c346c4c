namespace Ostrell.Engine.Animation;

/// <summary>Playback time of one clip and how far its events have been sent.</summary>
internal sealed class Playhead
{
    private double _firedUpTo;
    private bool _fresh = true;

    /// <summary>Seconds since the clip started; keeps growing past the end (loops count passes).</summary>
    public double Time { get; private set; }

    /// <summary>Back to the start; the next window also sends events at time 0.</summary>
    public void Restart()
    {
        Time = 0;
        _firedUpTo = 0;
        _fresh = true;
    }

    /// <summary>
    /// Moves on by <paramref name="seconds"/>, sets the pose and sends the events passed. Returns false when an
    /// event handler switched the owner's playback (the caller then stops working on the old clip).
    /// </summary>
    public bool Advance(ClipBinding? binding, SceneObject target, double seconds, IPlaybackOwner owner)
    {
        Time += seconds;
        var from = _firedUpTo;
        var includeFrom = _fresh;
        _firedUpTo = Time;
        _fresh = false;
        if (binding is null)
        {
            return true;
        }

        binding.Apply(LocalTime(binding.Clip));
        return ClipEvents.Fire(binding.Clip, target, from, includeFrom, Time, owner);
    }

    /// <summary>Time within the clip: wrapped for loops, held at the end otherwise.</summary>
    public float LocalTime(AnimationClip clip)
    {
        double length = clip.Length;
        if (length <= 0)
        {
            return 0f;
        }

        return (float)(clip.Loop ? Time % length : Math.Min(Time, length));
    }

    /// <summary>Passes completed plus the fraction of the current one; 1 at once for clips of no length.</summary>
    public float Normalized(AnimationClip? clip) => clip is null || clip.Length <= 0f ? 1f : (float)(Time / clip.Length);

    /// <summary>True once a clip that does not loop has reached its end.</summary>
    public bool IsPastEnd(AnimationClip clip) => !clip.Loop && Time >= clip.Length;
}
