using Ostrell.Engine.Animation;
using Ostrell.Engine.Rendering;

namespace Ostrell.Engine.Tweening;

/// <summary>A widget whose height a <see cref="TweenHeight"/> can drive.</summary>
public interface IHeightTarget
{
    /// <summary>Height in the widget's units.</summary>
    float Height { get; set; }
}

/// <summary>Finds and keeps the colour target of the tweener's object (found again if it goes away).</summary>
public abstract class ColorTweener : UITweener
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
public sealed class TweenColor : ColorTweener
{
    public Color from = Color.White;

    public Color to = Color.White;

    /// <summary>The target's colour; white when there is no target.</summary>
    public Color value
    {
        get => Target?.Color ?? Color.White;
        set
        {
            var t = Target;
            if (t is not null)
            {
                t.Color = value;
            }
        }
    }

    public override void SetStartToCurrentValue() => from = value;

    public override void SetEndToCurrentValue() => to = value;

    protected override void OnUpdate(float factor, bool isFinished) => value = Color.Lerp(from, to, factor);

    /// <summary>Tints the object from its colour to <paramref name="color"/> over <paramref name="duration"/>.</summary>
    public static TweenColor Begin(SceneObject obj, float duration, Color color)
    {
        var t = Begin<TweenColor>(obj, duration);
        t.from = t.value;
        t.to = color;
        t.SampleEndIfInstant();
        return t;
    }
}

/// <summary>Tweens the alpha of the object's sprite or widget, leaving its colour.</summary>
public sealed class TweenAlpha : ColorTweener
{
    public float from = 1f;

    public float to = 1f;

    /// <summary>The target's alpha; 1 when there is no target.</summary>
    public float value
    {
        get => Target?.Color.a ?? 1f;
        set
        {
            var t = Target;
            if (t is not null)
            {
                t.Color = t.Color with { a = value };
            }
        }
    }

    public override void SetStartToCurrentValue() => from = value;

    public override void SetEndToCurrentValue() => to = value;

    protected override void OnUpdate(float factor, bool isFinished) => value = from + (to - from) * factor;

    /// <summary>Fades the object from its alpha to <paramref name="alpha"/> over <paramref name="duration"/>.</summary>
    public static TweenAlpha Begin(SceneObject obj, float duration, float alpha)
    {
        var t = Begin<TweenAlpha>(obj, duration);
        t.from = t.value;
        t.to = alpha;
        t.SampleEndIfInstant();
        return t;
    }
}

/// <summary>Tweens the height of the object's widget.</summary>
public sealed class TweenHeight : UITweener
{
    public float from;

    public float to;

    private IHeightTarget? _target;

    /// <summary>The widget's height; 0 when the object has none.</summary>
    public float value
    {
        get => Target?.Height ?? 0f;
        set
        {
            var t = Target;
            if (t is not null)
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

    public override void SetStartToCurrentValue() => from = value;

    public override void SetEndToCurrentValue() => to = value;

    protected override void OnUpdate(float factor, bool isFinished) => value = from + (to - from) * factor;

    /// <summary>Resizes the widget from its height to <paramref name="height"/> over <paramref name="duration"/>.</summary>
    public static TweenHeight Begin(SceneObject obj, float duration, float height)
    {
        var t = Begin<TweenHeight>(obj, duration);
        t.from = t.value;
        t.to = height;
        t.SampleEndIfInstant();
        return t;
    }
}
