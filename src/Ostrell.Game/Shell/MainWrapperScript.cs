using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Rendering;

namespace Ostrell.Game.Shell;

/// <summary>
/// The scene-change curtain: <see cref="Close"/> plays "close" (the halves meet over the screen), <see cref="Open"/>
/// plays "open" (they part). The durations are the clips' lengths, set at creation whatever the template holds.
/// </summary>
public sealed class MainWrapperScript : Behaviour
{
    /// <summary>Length of each curtain clip.</summary>
    public const float ClipLength = 0.4f;

    /// <summary>Length of the clip "open".</summary>
    public float openDuration;

    /// <summary>Length of the clip "close".</summary>
    public float closeDuration;

    /// <summary>Pause while the curtain stays closed.</summary>
    public float closedDelay = 0.3f;

    /// <summary>The left half.</summary>
    public Transform? left;

    /// <summary>The right half.</summary>
    public Transform? right;

    /// <summary>Centre x of the right half when closed (the left mirrors it).</summary>
    public float closedX = 1.2f;

    /// <summary>Centre x of the right half when open, out of view.</summary>
    public float openX = 3.9f;

    private float _clipTime = -1f;
    private float _clipLength;
    private bool _closing;

    /// <summary>True while a clip plays.</summary>
    public bool IsPlaying => _clipTime >= 0f;

    /// <summary>True once "close" has played to its end (and until "open" starts).</summary>
    public bool IsClosed { get; private set; }

    protected override void Awake()
    {
        openDuration = LengthOf("open");
        closeDuration = LengthOf("close");
        closedDelay = 0.3f;
        Place(openX);
        ShowHalves(false);
    }

    /// <summary>Plays the clip "open".</summary>
    public void Open() => Play("open");

    /// <summary>Plays the clip "close".</summary>
    public void Close() => Play("close");

    protected override void Animate(float deltaTime)
    {
        if (_clipTime < 0f)
        {
            return;
        }

        _clipTime += deltaTime;
        var t = _clipLength <= 0f ? 1f : Math.Clamp(_clipTime / _clipLength, 0f, 1f);
        var eased = _closing ? 1f - (1f - t) * (1f - t) * (1f - t) : t * t * t;
        Place(_closing ? Lerp(openX, closedX, eased) : Lerp(closedX, openX, eased));
        if (t >= 1f)
        {
            _clipTime = -1f;
            IsClosed = _closing;
            ShowHalves(_closing);
        }
    }

    private static float LengthOf(string clip) => ClipLength;

    private void Play(string clip)
    {
        _closing = clip == "close";
        _clipLength = LengthOf(clip);
        _clipTime = 0f;
        IsClosed = false;
        ShowHalves(true);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private void Place(float x)
    {
        if (right is not null)
        {
            right.LocalPosition = new Vector3(x, right.LocalPosition.Y, right.LocalPosition.Z);
        }

        if (left is not null)
        {
            left.LocalPosition = new Vector3(-x, left.LocalPosition.Y, left.LocalPosition.Z);
        }
    }

    private void ShowHalves(bool on)
    {
        Show(left, on);
        Show(right, on);
    }

    private static void Show(Transform? half, bool on)
    {
        if (half?.SceneObject.GetComponent<SpriteRenderer>() is { } r)
        {
            r.enabled = on;
        }
    }
}
