using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.Tweening;

namespace Ostrell.Game.Levels.Scene029;

/// <summary>
/// The pump handle: each press rocks it; with the hose attached the stroke counts and the tank's water drops a
/// step. After six counted strokes the drained box can be opened.
/// </summary>
public sealed class HandleListenerLevel029 : Behaviour
{
    /// <summary>Counted strokes after which the box takes touches.</summary>
    public const int StrokesToDrain = 6;

    /// <summary>How far one counted stroke lowers the water.</summary>
    public const float WaterStep = 0.2f;

    /// <summary>Strokes made with the hose attached.</summary>
    public int step;

    private SceneObject? hose;
    private SceneObject? water;
    private SceneObject? box;
    private float currentPositionWater = -2.1f;

    protected override void Start()
    {
        hose = Runtime.Find("hose");
        water = Runtime.Find("water");
        box = Runtime.Find("box");
    }

    public void OnTouchDown(Vector2 pos)
    {
        TweenRotation.Begin(SceneObject, 0.2f, new Vector3(0f, 0f, 20f));
        if (hose?.GetComponent<SpriteRenderer>() is { enabled: true })
        {
            hose.GetComponent<AudioSource>()?.Play();
            step++;
            currentPositionWater -= WaterStep;
            if (water is not null)
            {
                TweenPosition.Begin(water, 0.3f, new Vector3(0f, currentPositionWater, -0.6f));
            }
        }
        else
        {
            GetComponent<AudioSource>()?.Play();
        }

        if (step > StrokesToDrain - 1 && box?.GetComponent<BoxCollider2D>() is { } collider)
        {
            collider.enabled = true;
        }
    }

    public void OnTouchUp() => TweenRotation.Begin(SceneObject, 0.1f, Vector3.Zero);
}
