using Ostrell.Engine.Rendering;

namespace Ostrell.Engine.Animation;

/// <summary>
/// Something whose colour and alpha clips and tweens can drive: sprites, UI widgets, group opacities.
/// Implement it on a component; clips and colour tweens find the first one on their object.
/// </summary>
public interface IColorTarget
{
    /// <summary>Tint including alpha.</summary>
    Color Color { get; set; }
}

/// <summary>Finds the colour target of an object.</summary>
public static class ColorTargets
{
    /// <summary>The first component implementing <see cref="IColorTarget"/>, else a sprite renderer's colour; else null.</summary>
    /// <remarks>A sprite renderer is wrapped in a small adapter; callers look it up once and keep it.</remarks>
    public static IColorTarget? Find(SceneObject obj)
    {
        var own = obj.GetComponent<IColorTarget>();
        if (own is not null)
        {
            return own;
        }

        var sprite = obj.GetComponent<SpriteRenderer>();
        return sprite is null ? null : new SpriteColor(sprite);
    }

    /// <summary>True when the target's component is gone.</summary>
    internal static bool IsGone(IColorTarget target) => target switch
    {
        SpriteColor s => s.Renderer.IsDestroyed,
        EngineObject o => o.IsDestroyed,
        _ => false,
    };

    private sealed class SpriteColor : IColorTarget
    {
        public SpriteColor(SpriteRenderer renderer) => Renderer = renderer;

        public SpriteRenderer Renderer { get; }

        public Color Color
        {
            get => Renderer.color;
            set => Renderer.color = value;
        }
    }
}
