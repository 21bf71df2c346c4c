using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene087;

/// <summary>Two groups of splashes: with the blue group all blue and the red group all red, the paint vanishes and the door opens.</summary>
public sealed class Level087 : Behaviour
{
    public Exit? exit;

    public SceneObject? redGroup;

    public SceneObject? blueGroup;

    private Splash087[] red = [];
    private Splash087[] blue = [];

    /// <summary>True once the splashes have been cleared.</summary>
    public bool IsComplete { get; private set; }

    protected override void Start()
    {
        red = redGroup?.GetComponentsInChildren<Splash087>().ToArray() ?? [];
        blue = blueGroup?.GetComponentsInChildren<Splash087>().ToArray() ?? [];
    }

    /// <summary>Called by a splash after each touch.</summary>
    public void checkSolution()
    {
        foreach (var s in blue)
        {
            if (s.isRed)
            {
                return;
            }
        }

        foreach (var s in red)
        {
            if (!s.isRed)
            {
                return;
            }
        }

        complete();
    }

    private void complete()
    {
        IsComplete = true;
        GetComponent<AudioSource>()?.Play();
        foreach (var s in blue.Concat(red))
        {
            TweenScale.Begin(s.SceneObject, 0.5f, Vector3.Zero).method = UITweener.Method.EaseIn;
            if (s.GetComponent<Collider2D>() is { } collider)
            {
                collider.enabled = false;
            }
        }

        exit?.openDelayed_05();
    }
}
