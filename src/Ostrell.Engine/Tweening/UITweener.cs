using Ostrell.Engine.Animation;
using Ostrell.Engine.Messaging;

namespace Ostrell.Engine.Tweening;

/// <summary>
/// Base of the interface tweeners: moves a factor from 0 to 1 (or back) over <see cref="duration"/> seconds in
/// the animation stage and hands it, eased, to <see cref="OnUpdate"/>. Enabled means playing: disabling stops
/// it where it stands and enabling resumes it. A run in <see cref="Style.Once"/> style disables the tweener at
/// its end and then runs <see cref="onFinished"/> and <see cref="Finished"/>.
/// </summary>
public abstract class UITweener : Behaviour
{
    /// <summary>What happens at the end of a run.</summary>
    public enum Style
    {
        /// <summary>Stop and report finished.</summary>
        Once,
        /// <summary>Start over from the other end.</summary>
        Loop,
        /// <summary>Turn around.</summary>
        PingPong,
    }

    /// <summary>Easing applied to the factor before <see cref="animationCurve"/>.</summary>
    public enum Method
    {
        Linear,
        EaseIn,
        EaseOut,
        EaseInOut,
        BounceIn,
        BounceOut,
    }

    /// <summary>Easing of the factor.</summary>
    public Method method = Method.Linear;

    /// <summary>What happens at the end of a run.</summary>
    public Style style = Style.Once;

    /// <summary>Optional curve over the eased factor (keys of time 0..1 to value, straight between keys); empty leaves it.</summary>
    public List<KeyframeData> animationCurve = new();

    /// <summary>Runs on real time, so it keeps playing while the game is paused by the time scale.</summary>
    public bool ignoreTimeScale = true;

    /// <summary>Seconds to wait before the first run after creation or <see cref="ResetToBeginning"/>.</summary>
    public float delay;

    /// <summary>Seconds of one run; 0 jumps to the end at the next animation stage.</summary>
    public float duration = 1f;

    /// <summary>Run each time a run in <see cref="Style.Once"/> style completes, forward or backward.</summary>
    public List<EventDelegate> onFinished = new();

    private float _factor;
    private float _direction = 1f;
    private bool _begun;
    private float _delayLeft;

    /// <summary>Raised after <see cref="onFinished"/>, with this tweener.</summary>
    public event Action<UITweener>? Finished;

    /// <summary>Progress 0..1 of the current run (before easing); setting it samples at once.</summary>
    public float tweenFactor
    {
        get => _factor;
        set
        {
            _factor = Math.Clamp(value, 0f, 1f);
            Sample(_factor, false);
        }
    }

    /// <summary>True when playing (or set to play) from the start towards the end.</summary>
    public bool IsForward => _direction > 0f;

    /// <summary>Plays towards the end from where it stands.</summary>
    public void PlayForward() => Play(true);

    /// <summary>Plays back towards the start from where it stands.</summary>
    public void PlayReverse() => Play(false);

    /// <summary>Plays forward or backward from where it stands; enabling is what starts it.</summary>
    public void Play(bool forward)
    {
        _direction = forward ? 1f : -1f;
        enabled = true;
    }

    /// <summary>Plays in the other direction.</summary>
    public void Toggle() => Play(!IsForward);

    /// <summary>Goes to the start of the current direction (0 forward, 1 reversed), samples it and re-arms the delay.</summary>
    public void ResetToBeginning()
    {
        _begun = false;
        _factor = IsForward ? 0f : 1f;
        Sample(_factor, false);
    }

    /// <summary>Eases <paramref name="factor"/> and applies it.</summary>
    public void Sample(float factor, bool isFinished)
    {
        var f = Easing.Apply(method, Math.Clamp(factor, 0f, 1f));
        if (animationCurve.Count > 0)
        {
            f = CurveMath.Evaluate(animationCurve, f);
        }

        OnUpdate(f, isFinished);
    }

    /// <summary>Takes the current value as the start.</summary>
    public virtual void SetStartToCurrentValue() { }

    /// <summary>Takes the current value as the end.</summary>
    public virtual void SetEndToCurrentValue() { }

    /// <summary>Applies an eased factor (0 the start value, 1 the end value; easing curves may overshoot).</summary>
    protected abstract void OnUpdate(float factor, bool isFinished);

    /// <summary>Adds a tweener of type <typeparamref name="T"/> to the object, or reuses one, and plays it forward from 0.</summary>
    public static T Begin<T>(SceneObject obj, float duration) where T : UITweener, new()
    {
        var tween = obj.GetComponent<T>() ?? obj.AddComponent<T>();
        tween._begun = false;
        tween._factor = 0f;
        tween._direction = 1f;
        tween.duration = duration;
        tween.style = Style.Once;
        tween.enabled = true;
        return tween;
    }

    /// <summary>For a begin of no duration: shows the end value now; the run completes at the next animation stage.</summary>
    protected void SampleEndIfInstant()
    {
        if (duration <= 0f)
        {
            Sample(1f, false);
        }
    }

    protected internal override void Animate(float deltaTime)
    {
        var dt = ignoreTimeScale ? Time.UnscaledDeltaTime : deltaTime;
        if (!_begun)
        {
            _begun = true;
            _delayLeft = delay;
        }

        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f)
            {
                return;
            }

            dt = -_delayLeft;
            _delayLeft = 0f;
        }

        if (duration <= 0f)
        {
            _factor = IsForward ? 1f : 0f;
            Finish();
            return;
        }

        _factor += _direction * dt / duration;
        switch (style)
        {
            case Style.Loop:
                _factor -= MathF.Floor(_factor);
                break;
            case Style.PingPong when _factor > 1f || _factor < 0f:
                var over = _factor > 1f ? _factor - 1f : -_factor;
                over -= MathF.Floor(over);
                _factor = _factor > 1f ? 1f - over : over;
                _direction = -_direction;
                break;
            case Style.Once when IsForward ? _factor >= 1f : _factor <= 0f:
                _factor = Math.Clamp(_factor, 0f, 1f);
                Finish();
                return;
        }

        Sample(_factor, false);
    }

    private void Finish()
    {
        Sample(_factor, true);
        enabled = false;
        EventDelegate.Execute(onFinished);
        Finished?.Invoke(this);
    }
}

/// <summary>The easing functions of <see cref="UITweener.Method"/>.</summary>
public static class Easing
{
    /// <summary>Maps a factor 0..1 through the easing; ends stay at 0 and 1.</summary>
    public static float Apply(UITweener.Method method, float f) => method switch
    {
        UITweener.Method.EaseIn => 1f - MathF.Cos(f * MathF.PI * 0.5f),
        UITweener.Method.EaseOut => MathF.Sin(f * MathF.PI * 0.5f),
        UITweener.Method.EaseInOut => 0.5f - 0.5f * MathF.Cos(f * MathF.PI),
        UITweener.Method.BounceIn => 1f - BounceOut(1f - f),
        UITweener.Method.BounceOut => BounceOut(f),
        _ => f,
    };

    private static float BounceOut(float f)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (f < 1f / d)
        {
            return n * f * f;
        }

        if (f < 2f / d)
        {
            f -= 1.5f / d;
            return n * f * f + 0.75f;
        }

        if (f < 2.5f / d)
        {
            f -= 2.25f / d;
            return n * f * f + 0.9375f;
        }

        f -= 2.625f / d;
        return n * f * f + 0.984375f;
    }
}
