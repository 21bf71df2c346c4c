using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.UI;

namespace Ostrell.Game.Menus;

/// <summary>The few forward position and height tweens of the menu intro, eased out, advanced by their owner.</summary>
internal sealed class IntroTweens
{
    private readonly List<Entry> _entries = new();

    private struct Entry
    {
        public Transform? Target;
        public UIWidget? Widget;
        public Vector3 From;
        public Vector3 To;
        public float Duration;
        public float Elapsed;
    }

    /// <summary>True while a tween runs.</summary>
    public bool IsRunning => _entries.Count > 0;

    /// <summary>Moves <paramref name="target"/>'s local position from <paramref name="from"/> to <paramref name="to"/>; starts at the from value.</summary>
    public void Position(Transform target, Vector3 from, Vector3 to, float duration)
    {
        RemoveFor(target, null);
        target.LocalPosition = from;
        _entries.Add(new Entry { Target = target, From = from, To = to, Duration = duration });
    }

    /// <summary>Runs a widget's height from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Height(UIWidget widget, float from, float to, float duration)
    {
        RemoveFor(null, widget);
        widget.height = from;
        _entries.Add(new Entry { Widget = widget, From = new Vector3(from, 0f, 0f), To = new Vector3(to, 0f, 0f), Duration = duration });
    }

    public void Advance(float deltaTime)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            e.Elapsed += deltaTime;
            var t = e.Duration <= 0f ? 1f : Math.Clamp(e.Elapsed / e.Duration, 0f, 1f);
            var eased = 1f - (1f - t) * (1f - t);
            var value = Vector3.Lerp(e.From, e.To, eased);
            if (e.Target is { } target && !target.SceneObject.IsDestroyed)
            {
                target.LocalPosition = value;
            }
            else if (e.Widget is { IsDestroyed: false } widget)
            {
                widget.height = value.X;
            }

            if (t >= 1f)
            {
                _entries.RemoveAt(i);
            }
            else
            {
                _entries[i] = e;
            }
        }
    }

    private void RemoveFor(Transform? target, UIWidget? widget) =>
        _entries.RemoveAll(e => (target is not null && e.Target == target) || (widget is not null && e.Widget == widget));
}
