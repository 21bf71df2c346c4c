using System.Numerics;

namespace Ostrell.Engine.Tweening;

/// <summary>Tweens the object's local position.</summary>
public sealed class TweenPosition : ValueTweener<Vector3>
{
    /// <summary>The local position.</summary>
    public override Vector3 value
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    protected override Vector3 Blend(Vector3 a, Vector3 b, float factor) => a + (b - a) * factor;

    /// <summary>Moves the object from where it is to <paramref name="position"/> (local) over <paramref name="duration"/>.</summary>
    public static TweenPosition Begin(SceneObject obj, float duration, Vector3 position) => BeginTo<TweenPosition>(obj, duration, position);
}

/// <summary>Tweens the object's local rotation through Euler angles in degrees (so 0 to 360 is a full turn).</summary>
public sealed class TweenRotation : ValueTweener<Vector3>
{
    /// <summary>The local rotation as Euler angles in degrees.</summary>
    public override Vector3 value
    {
        get => Transform.LocalEulerAngles;
        set => Transform.LocalEulerAngles = value;
    }

    protected override Vector3 Blend(Vector3 a, Vector3 b, float factor) => a + (b - a) * factor;

    /// <summary>Turns the object from its rotation to <paramref name="eulerDegrees"/> over <paramref name="duration"/>.</summary>
    public static TweenRotation Begin(SceneObject obj, float duration, Vector3 eulerDegrees) => BeginTo<TweenRotation>(obj, duration, eulerDegrees);

    /// <summary>Turns the object from its rotation to <paramref name="rotation"/> over <paramref name="duration"/>.</summary>
    public static TweenRotation Begin(SceneObject obj, float duration, Quaternion rotation) =>
        Begin(obj, duration, EulerMath.ToEuler(rotation));
}

/// <summary>Tweens the object's local scale.</summary>
public sealed class TweenScale : ValueTweener<Vector3>
{
    public TweenScale()
    {
        from = Vector3.One;
        to = Vector3.One;
    }

    /// <summary>The local scale.</summary>
    public override Vector3 value
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    protected override Vector3 Blend(Vector3 a, Vector3 b, float factor) => a + (b - a) * factor;

    /// <summary>Scales the object from its scale to <paramref name="scale"/> over <paramref name="duration"/>.</summary>
    public static TweenScale Begin(SceneObject obj, float duration, Vector3 scale) => BeginTo<TweenScale>(obj, duration, scale);
}
