using System.Numerics;

namespace Ostrell.Engine.Tweening;

/// <summary>Tweens the object's local position.</summary>
public sealed class TweenPosition : UITweener
{
    public Vector3 from;

    public Vector3 to;

    /// <summary>The local position.</summary>
    public Vector3 value
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    public override void SetStartToCurrentValue() => from = value;

    public override void SetEndToCurrentValue() => to = value;

    protected override void OnUpdate(float factor, bool isFinished) => value = from + (to - from) * factor;

    /// <summary>Moves the object from where it is to <paramref name="position"/> (local) over <paramref name="duration"/>.</summary>
    public static TweenPosition Begin(SceneObject obj, float duration, Vector3 position)
    {
        var t = Begin<TweenPosition>(obj, duration);
        t.from = t.value;
        t.to = position;
        t.SampleEndIfInstant();
        return t;
    }
}

/// <summary>Tweens the object's local rotation through Euler angles in degrees (so 0 to 360 is a full turn).</summary>
public sealed class TweenRotation : UITweener
{
    public Vector3 from;

    public Vector3 to;

    /// <summary>The local rotation.</summary>
    public Quaternion value
    {
        get => Transform.LocalRotation;
        set => Transform.LocalRotation = value;
    }

    public override void SetStartToCurrentValue() => from = Transform.LocalEulerAngles;

    public override void SetEndToCurrentValue() => to = Transform.LocalEulerAngles;

    protected override void OnUpdate(float factor, bool isFinished) =>
        Transform.LocalRotation = EulerMath.FromEuler(from + (to - from) * factor);

    /// <summary>Turns the object from its rotation to <paramref name="eulerDegrees"/> over <paramref name="duration"/>.</summary>
    public static TweenRotation Begin(SceneObject obj, float duration, Vector3 eulerDegrees)
    {
        var t = Begin<TweenRotation>(obj, duration);
        t.from = obj.Transform.LocalEulerAngles;
        t.to = eulerDegrees;
        t.SampleEndIfInstant();
        return t;
    }

    /// <summary>Turns the object from its rotation to <paramref name="rotation"/> over <paramref name="duration"/>.</summary>
    public static TweenRotation Begin(SceneObject obj, float duration, Quaternion rotation) =>
        Begin(obj, duration, EulerMath.ToEuler(rotation));
}

/// <summary>Tweens the object's local scale.</summary>
public sealed class TweenScale : UITweener
{
    public Vector3 from = Vector3.One;

    public Vector3 to = Vector3.One;

    /// <summary>The local scale.</summary>
    public Vector3 value
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    public override void SetStartToCurrentValue() => from = value;

    public override void SetEndToCurrentValue() => to = value;

    protected override void OnUpdate(float factor, bool isFinished) => value = from + (to - from) * factor;

    /// <summary>Scales the object from its scale to <paramref name="scale"/> over <paramref name="duration"/>.</summary>
    public static TweenScale Begin(SceneObject obj, float duration, Vector3 scale)
    {
        var t = Begin<TweenScale>(obj, duration);
        t.from = t.value;
        t.to = scale;
        t.SampleEndIfInstant();
        return t;
    }
}
