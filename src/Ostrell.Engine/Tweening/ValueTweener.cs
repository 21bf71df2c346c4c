namespace Ostrell.Engine.Tweening;

/// <summary>
/// A tweener between two values of one kind: <see cref="from"/> and <see cref="to"/> are set in scene data, the
/// subclass says how the value is read, written and blended.
/// </summary>
public abstract class ValueTweener<T> : UITweener
{
    public T from = default!;

    public T to = default!;

    /// <summary>The tweened value as the object holds it now.</summary>
    public abstract T value { get; set; }

    public override void SetStartToCurrentValue() => from = value;

    public override void SetEndToCurrentValue() => to = value;

    /// <summary>The value at <paramref name="factor"/> (0 at <see cref="from"/>, 1 at <see cref="to"/>).</summary>
    protected abstract T Blend(T a, T b, float factor);

    protected override void OnUpdate(float factor, bool isFinished) => value = Blend(from, to, factor);

    /// <summary>Adds or reuses a <typeparamref name="TTween"/> and runs it from the current value to <paramref name="target"/>.</summary>
    protected static TTween BeginTo<TTween>(SceneObject obj, float duration, T target) where TTween : ValueTweener<T>, new()
    {
        var t = Begin<TTween>(obj, duration);
        t.from = t.value;
        t.to = target;
        t.SampleEndIfInstant();
        return t;
    }
}
