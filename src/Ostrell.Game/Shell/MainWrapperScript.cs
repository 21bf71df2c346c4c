using Ostrell.Engine;
using Ostrell.Engine.Animation;

namespace Ostrell.Game.Shell;

/// <summary>
/// The scene-change curtain: <see cref="Close"/> plays the clip "close" (it comes down over the screen),
/// <see cref="Open"/> plays "open" (it goes away). The object's clip player holds both clips; the durations are
/// their lengths, set at creation whatever the template holds.
/// </summary>
public sealed class MainWrapperScript : Behaviour
{
    /// <summary>Length of the clip "open".</summary>
    public float openDuration;

    /// <summary>Length of the clip "close".</summary>
    public float closeDuration;

    /// <summary>Pause while the curtain stays closed.</summary>
    public float closedDelay = 0.3f;

    private ClipPlayer? _player;
    private string _last = "";

    /// <summary>True while a curtain clip plays.</summary>
    public bool IsPlaying => Player?.isPlaying ?? false;

    /// <summary>True once "close" has played to its end (until "open" starts).</summary>
    public bool IsClosed => _last == "close" && !IsPlaying;

    private ClipPlayer? Player => _player.Exists() ? _player : _player = GetComponent<ClipPlayer>();

    protected override void Awake()
    {
        openDuration = LengthOf("open");
        closeDuration = LengthOf("close");
        closedDelay = 0.3f;
    }

    /// <summary>Plays the clip "open".</summary>
    public void Open() => Play("open");

    /// <summary>Plays the clip "close".</summary>
    public void Close() => Play("close");

    private float LengthOf(string clip) => Player?.GetLength(clip) ?? 0f;

    private void Play(string clip)
    {
        _last = clip;
        Player?.Play(clip);
    }
}
