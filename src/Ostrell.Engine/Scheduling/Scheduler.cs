using System.Collections;
using Ostrell.Engine.Messaging;

namespace Ostrell.Engine.Scheduling;

/// <summary>A routine started by a component; it resumes after each wait until it ends or is stopped.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    internal Component Owner { get; }
    internal Stack<IEnumerator> Stack { get; } = new();
    internal float WakeAt;
    internal bool SkipFrame;

    /// <summary>True once the routine ended or was stopped.</summary>
    public bool IsDone { get; internal set; }
}

/// <summary>What a routine yields to wait a time in seconds.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Delayed calls by method name and routines, all owned by a component and dropped with its object.</summary>
public sealed class Scheduler
{
    private readonly Runtime _runtime;
    private readonly List<DelayedCall> _calls = new();
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _newRoutines = new();
    private float _now;

    private sealed class DelayedCall
    {
        public required Component Owner;
        public string? Method;
        public Action? Action;
        public float DueAt;
        public bool Cancelled;
    }

    internal Scheduler(Runtime runtime) => _runtime = runtime;

    /// <summary>Scheduler time: game seconds run so far through <see cref="Run"/>.</summary>
    public float Now => _now;

    public void Invoke(Component owner, string method, float seconds) =>
        _calls.Add(new DelayedCall { Owner = owner, Method = method, DueAt = _now + MathF.Max(0, seconds) });

    /// <summary>Runs an action after a delay, owned by a component (dropped with it).</summary>
    public void After(Component owner, float seconds, Action action) =>
        _calls.Add(new DelayedCall { Owner = owner, Action = action, DueAt = _now + MathF.Max(0, seconds) });

    public void CancelInvoke(Component owner, string? method)
    {
        foreach (var c in _calls)
        {
            if (c.Owner == owner && (method is null || c.Method == method))
            {
                c.Cancelled = true;
            }
        }
    }

    public bool IsInvoking(Component owner, string method)
    {
        foreach (var c in _calls)
        {
            if (!c.Cancelled && c.Owner == owner && c.Method == method)
            {
                return true;
            }
        }

        return false;
    }

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        // The first part runs at once, as far as its first wait.
        Advance(r);
        if (!r.IsDone)
        {
            _newRoutines.Add(r);
        }

        return r;
    }

    public void Stop(Routine? routine)
    {
        if (routine is not null)
        {
            routine.IsDone = true;
        }
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
            {
                r.IsDone = true;
            }
        }

        foreach (var r in _newRoutines)
        {
            if (r.Owner == owner)
            {
                r.IsDone = true;
            }
        }
    }

    /// <summary>Number of pending delayed calls and live routines; for tests.</summary>
    public int PendingCount => _calls.Count(c => !c.Cancelled) + _routines.Count(r => !r.IsDone) + _newRoutines.Count(r => !r.IsDone);

    internal void DropComponent(Component c)
    {
        CancelInvoke(c, null);
        StopAll(c);
    }

    internal void DropOwner(SceneObject obj)
    {
        foreach (var c in _calls)
        {
            if (c.Owner.SceneObject == obj)
            {
                c.Cancelled = true;
            }
        }

        foreach (var r in _routines)
        {
            if (r.Owner.SceneObject == obj)
            {
                r.IsDone = true;
            }
        }
    }

    internal void Run(float dt)
    {
        _now += dt;

        // Routines started last frame or earlier resume; new ones wait for the next frame.
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsDone || r.Owner.IsDestroyed)
            {
                r.IsDone = true;
                continue;
            }

            if (r.SkipFrame)
            {
                r.SkipFrame = false;
                continue;
            }

            if (_now + 1e-5f >= r.WakeAt)
            {
                Advance(r);
            }
        }

        if (_newRoutines.Count > 0)
        {
            _routines.AddRange(_newRoutines);
            _newRoutines.Clear();
        }

        _routines.RemoveAll(static r => r.IsDone);

        // Delayed calls whose time has come, in order of their due time; calls added now wait at least a frame.
        var count = _calls.Count;
        var any = false;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.Cancelled || call.DueAt > _now + 1e-5f)
            {
                continue;
            }

            call.Cancelled = true;
            any = true;
            if (call.Owner.IsDestroyed)
            {
                continue;
            }

            try
            {
                if (call.Action is not null)
                {
                    call.Action();
                }
                else
                {
                    MessageDispatcher.Call(call.Owner, call.Method!, null);
                }
            }
            catch (Exception ex) when (_runtime.Options.CatchComponentExceptions)
            {
                _runtime.ReportException(call.Owner, ex);
            }
        }

        if (any || _calls.Count > 64)
        {
            _calls.RemoveAll(static c => c.Cancelled);
        }
    }

    private void Advance(Routine r)
    {
        try
        {
            while (r.Stack.Count > 0)
            {
                var top = r.Stack.Peek();
                if (!top.MoveNext())
                {
                    r.Stack.Pop();
                    continue;
                }

                switch (top.Current)
                {
                    case WaitForSeconds w:
                        r.WakeAt = _now + w.Seconds;
                        return;
                    case IEnumerator nested:
                        r.Stack.Push(nested);
                        continue;
                    case Routine other:
                        r.Stack.Push(WaitFor(other));
                        continue;
                    default:
                        // null or anything else: one frame.
                        r.WakeAt = _now;
                        r.SkipFrame = false;
                        return;
                }
            }

            r.IsDone = true;
        }
        catch (Exception ex) when (_runtime.Options.CatchComponentExceptions)
        {
            r.IsDone = true;
            _runtime.ReportException(r.Owner, ex);
        }
    }

    private static IEnumerator WaitFor(Routine other)
    {
        while (!other.IsDone)
        {
            yield return null;
        }
    }
}
