using Ostrell.Engine;
using Ostrell.Engine.Rendering;

namespace Ostrell.Game.Levels.Scene006;

/// <summary>A covering layer that a sweeping finger rubs away, a little with every forced drag message.</summary>
public sealed class Element006 : Behaviour
{
    private const float AlphaStep = 0.01f;

    private SpriteRenderer? sr;

    protected override void Awake() => sr = GetComponent<SpriteRenderer>();

    /// <summary>Runs each frame a finger sweeps over the layer, wherever the press began. Alpha has no lower bound.</summary>
    public void OnTouchDragForced()
    {
        if (sr is null)
        {
            return;
        }

        sr.color = sr.color.WithAlpha(sr.color.a - AlphaStep);
    }
}
