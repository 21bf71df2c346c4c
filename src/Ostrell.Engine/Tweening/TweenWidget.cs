using Ostrell.Engine.Animation;
using Ostrell.Engine.Rendering;

namespace Ostrell.Engine.Tweening;

/// <summary>A widget whose height a <see cref="TweenHeight"/> can drive.</summary>
public interface IHeightTarget
{
    /// <summary>Height in the widget's units.</summary>
    float Height { get; set; }
}

/// <summary>A tweener of a value held by the object's colour target (found again if it goes away).</summary>
public abstract class ColorTweener<T> : ValueTweener<T>
{
    private IColorTarget? _target;

    /// <summary>The object's colour target, or null when it has none.</summary>
    protected IColorTarget? Target
    {
        get
        {
            if (_target is null || ColorTargets.IsGone(_target))
            {
                _target = ColorTargets.Find(SceneObject);
            }

            return _target;
        }
    }
}

/// <summary>Tweens the colour (alpha included) of the object's sprite or widget.</summary>
public sealed class TweenColor : ColorTweener<Color>
{
    public TweenColor()
    {
        from = Color.White;
        to = Color.White;
    }

    /// <summary>The target's colour; white when there is no target.</summary>
    public override Color value
    {
        get => Target?.Color ?? Color.White;
        set
        {
            if (Target is { } t)
            {
                t.Color = value;
            }
        }
    }

    protected override Color Blend(Color a, Color b, float factor) => Color.Lerp(a, b, factor);

    /// <summary>Tints the object from its colour to <paramref name="color"/> over <paramref name="duration"/>.</summary>
    public static TweenColor Begin(SceneObject obj, float duration, Color color) => BeginTo<TweenColor>(obj, duration, color);
}

/// <summary>Tweens the alpha of the object's sprite or widget, leaving its colour.</summary>
public sealed class TweenAlpha : ColorTweener<float>
{
    public TweenAlpha()
    {
        from = 1f;
        to = 1f;
    }

    /// <summary>The target's alpha; 1 when there is no target.</summary>
    public override float value
    {
        get => Target?.Color.a ?? 1f;
        set
        {
            if (Target is { } t)
            {
                t.Color = t.Color with { a = value };
            }
        }
    }

    protected override float Blend(float a, float b, float factor) => a + (b - a) * factor;

    /// <summary>Fades the object from its alpha to <paramref name="alpha"/> over <paramref name="duration"/>.</summary>
    public static TweenAlpha Begin(SceneObject obj, float duration, float alpha) => BeginTo<TweenAlpha>(obj, duration, alpha);
}

/// <summary>Tweens the height of the object's widget.</summary>
public sealed class TweenHeight : ValueTweener<float>
{
    private IHeightTarget? _target;

    /// <summary>The widget's height; 0 when the object has none.</summary>
    public override float value
    {
        get => Target?.Height ?? 0f;
        set
        {
            if (Target is { } t)
            {
                t.Height = value;
            }
        }
    }

    private IHeightTarget? Target
    {
        get
        {
            if (_target is null || (_target is EngineObject o && o.IsDestroyed))
            {
                _target = SceneObject.GetComponent<IHeightTarget>();
            }

            return _target;
        }
    }

    protected override float Blend(float a, float b, float factor) => a + (b - a) * factor;

    /// <summary>Resizes the widget from its height to <paramref name="height"/> over <paramref name="duration"/>.</summary>
    public static TweenHeight Begin(SceneObject obj, float duration, float height) => BeginTo<TweenHeight>(obj, duration, height);
}
