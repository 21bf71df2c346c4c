/*
 * Poses scene objects from a compiled clip and sends the clip's timed events. Bind resolves each
 * curve to a target once, and Apply then walks curves and targets side by side, writing one value
 * per curve. ClipEvents works apart from the binding: Fire splits a window of playback time into
 * passes of the clip, and FirePass sends the messages of one pass. Playhead calls Apply before
 * Fire, so event handlers find the new pose in place. A handler may start another clip, which Fire
 * notices through the owner's PlaybackVersion.
 */
using Ostrell.Engine.Rendering;

namespace Ostrell.Engine.Animation;

/// <summary>A compiled clip tied to the objects and components its curves drive, resolved once per player.</summary>
internal sealed class ClipBinding
{
    /// <summary>
    /// Parallel to Clip.Curves: entry i belongs to curve i. A null Transform marks a curve to skip.
    /// </summary>
    private readonly Target[] _targets;

    /// <summary>
    /// What one curve writes to. Besides Transform, at most one field is set, and only when the
    /// property needs a component.
    /// </summary>
    private struct Target
    {
        public Transform? Transform;
        public IColorTarget? Color;
        public Renderer? Renderer;
        public SpriteRenderer? Sprite;
    }

    private ClipBinding(AnimationClip clip, Target[] targets)
    {
        Clip = clip;
        _targets = targets;
    }

    public AnimationClip Clip { get; }

    /// <summary>Resolves every curve's path and component; a curve without a target is skipped and logged.</summary>
    public static ClipBinding Bind(AnimationClip clip, SceneObject root)
    {
        var targets = new Target[clip.Curves.Length];
        for (var i = 0; i < targets.Length; i++)
        {
            var curve = clip.Curves[i];
            // Looked up only here, so a child added or a component replaced after binding is not
            // picked up.
            var t = root.Transform.Find(curve.Path);
            // Position, rotation, scale and Active have no case below: finding the transform is
            // enough for them.
            var ok = t is not null;
            if (t is not null)
            {
                targets[i].Transform = t;
                switch (curve.Property)
                {
                    case AnimatedProperty.ColorR or AnimatedProperty.ColorG or AnimatedProperty.ColorB or AnimatedProperty.Alpha:
                        targets[i].Color = ColorTargets.Find(t.SceneObject);
                        ok = targets[i].Color is not null;
                        break;
                    case AnimatedProperty.RendererEnabled:
                        targets[i].Renderer = t.SceneObject.GetComponent<Renderer>();
                        ok = targets[i].Renderer is not null;
                        break;
                    case AnimatedProperty.Sprite:
                        targets[i].Sprite = t.SceneObject.GetComponent<SpriteRenderer>();
                        ok = targets[i].Sprite is not null;
                        break;
                }
            }

            if (!ok)
            {
                // Apply tests only Transform for a missing target, so it must be cleared when just
                // the component is missing; otherwise the null component would be dereferenced.
                targets[i].Transform = null;
                root.Runtime.Log.Write($"Clip '{clip.Data.name}' on {root}: nothing to drive {curve.Property} at '{curve.Path}'.");
            }
        }

        return new ClipBinding(clip, targets);
    }

    /// <summary>Sets every driven property to its value at <paramref name="time"/> seconds into the clip.</summary>
    public void Apply(float time)
    {
        var curves = Clip.Curves;
        for (var i = 0; i < curves.Length; i++)
        {
            ref var target = ref _targets[i];
            var tf = target.Transform;
            // Objects can be destroyed after binding; the other curves still apply.
            if (tf is null || tf.SceneObject.IsDestroyed)
            {
                continue;
            }

            var curve = curves[i];
            // Sprite curves hold names, not numbers, so they pick the entry of the key at this
            // time and bypass Evaluate.
            if (curve.Property == AnimatedProperty.Sprite)
            {
                if (!target.Sprite!.IsDestroyed)
                {
                    target.Sprite.sprite = curve.Sprites[curve.KeyAt(time)];
                }

                continue;
            }

            Set(ref target, tf, curve.Property, curve.Evaluate(time));
        }
    }

    /// <summary>
    /// Writes one axis or channel and reads the others back, so separate X and Y curves on one
    /// object add up and axes without a curve keep their values.
    /// </summary>
    private static void Set(ref Target target, Transform tf, AnimatedProperty property, float v)
    {
        switch (property)
        {
            case AnimatedProperty.PositionX:
                tf.LocalPosition = tf.LocalPosition with { X = v };
                break;
            case AnimatedProperty.PositionY:
                tf.LocalPosition = tf.LocalPosition with { Y = v };
                break;
            case AnimatedProperty.PositionZ:
                tf.LocalPosition = tf.LocalPosition with { Z = v };
                break;
            case AnimatedProperty.RotationX:
                tf.LocalEulerAngles = tf.LocalEulerAngles with { X = v };
                break;
            case AnimatedProperty.RotationY:
                tf.LocalEulerAngles = tf.LocalEulerAngles with { Y = v };
                break;
            case AnimatedProperty.RotationZ:
                tf.LocalEulerAngles = tf.LocalEulerAngles with { Z = v };
                break;
            case AnimatedProperty.ScaleX:
                tf.LocalScale = tf.LocalScale with { X = v };
                break;
            case AnimatedProperty.ScaleY:
                tf.LocalScale = tf.LocalScale with { Y = v };
                break;
            case AnimatedProperty.ScaleZ:
                tf.LocalScale = tf.LocalScale with { Z = v };
                break;
            case AnimatedProperty.ColorR or AnimatedProperty.ColorG or AnimatedProperty.ColorB or AnimatedProperty.Alpha:
                SetChannel(target.Color!, property, v);
                break;
            case AnimatedProperty.RendererEnabled:
                // The component can be destroyed while its object lives on, which the check in
                // Apply does not cover.
                if (!target.Renderer!.IsDestroyed)
                {
                    // Turns the curve's number into a flag: 0.49 disables, 0.5 enables.
                    target.Renderer.enabled = v >= 0.5f;
                }

                break;
            case AnimatedProperty.Active:
                tf.SceneObject.SetActive(v >= 0.5f);
                break;
        }
    }

    private static void SetChannel(IColorTarget target, AnimatedProperty property, float v)
    {
        // The target is kept from binding, so its component may have been destroyed since.
        if (ColorTargets.IsGone(target))
        {
            return;
        }

        var c = target.Color;
        target.Color = property switch
        {
            AnimatedProperty.ColorR => c with { r = v },
            AnimatedProperty.ColorG => c with { g = v },
            AnimatedProperty.ColorB => c with { b = v },
            _ => c with { a = v },
        };
    }
}

/// <summary>Implemented by players whose event handlers may switch what they play.</summary>
internal interface IPlaybackOwner
{
    /// <summary>Changes whenever playback switches clip or state.</summary>
    int PlaybackVersion { get; }
}

/// <summary>Sends a clip's events whose time falls in a window of playback time.</summary>
internal static class ClipEvents
{
    /// <summary>Most passes of a looping clip one window sends events for; a long stall does not flood messages.</summary>
    private const long MaxPasses = 8;

    /// <summary>
    /// Sends the events in (<paramref name="from"/>, <paramref name="to"/>], or [from, to] when
    /// <paramref name="includeFrom"/>, times counted from the clip's first start (loops add passes). Returns false
    /// when a handler switched the owner's playback, which ends the window.
    /// </summary>
    public static bool Fire(AnimationClip clip, SceneObject target, double from, bool includeFrom, double to, IPlaybackOwner owner)
    {
        var events = clip.Events;
        // The window runs backwards when playback speed is negative; no events are sent then. True
        // here means only that playback was not switched.
        if (events.Length == 0 || to < from)
        {
            return true;
        }

        // Taken once before the first pass, so a switch made in a later pass is caught too.
        var version = owner.PlaybackVersion;
        double length = clip.Length;
        if (!clip.Loop || length <= 0)
        {
            // A single pass starting at 0, cut at the clip's end: for a clip of 1 second, the
            // window (0.9, 1.2] becomes (0.9, 1]. Clips of no length also come here, which keeps
            // the divisions below from dividing by zero.
            return FirePass(events, 0, from, includeFrom, Math.Min(to, length), target, owner, version);
        }

        // Passes touched by the window. With length 2 and window (3, 5], first is 1 and last is 2,
        // starting at 2 and 4: an event at 1.5 is sent at 3.5, and one at 0.5 is skipped at 2.5
        // but sent at 4.5.
        var first = (long)Math.Floor(from / length);
        var last = (long)Math.Floor(to / length);
        // Drops the oldest passes of a long window: if it spans passes 10 to 100, sending starts
        // at pass 92.
        first = Math.Max(first, last - MaxPasses);
        for (var k = first; k <= last; k++)
        {
            if (!FirePass(events, k * length, from, includeFrom, to, target, owner, version))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Sends one pass's events that fall in the window. The start parameter shifts event times into
    /// total playback time, the scale that from and to use.
    /// </summary>
    private static bool FirePass(CompiledEvent[] events, double start, double from, bool includeFrom, double to, SceneObject target, IPlaybackOwner owner, int version)
    {
        for (var i = 0; i < events.Length; i++)
        {
            var at = start + events[i].Time;
            // Stopping here relies on events being sorted by time.
            if (at > to)
            {
                break;
            }

            // Excluding the lower bound keeps an event on the border of two successive windows
            // from being sent twice. The first window after a restart includes it, so events at
            // time 0 are sent.
            if (at > from || (includeFrom && at >= from))
            {
                target.SendMessage(events[i].Message, events[i].Argument);
                // Checked after each message, because the remaining events belong to a clip that
                // no longer plays or to an object that is gone.
                if (owner.PlaybackVersion != version || target.IsDestroyed)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
