namespace Ostrell.Desktop.Input;

/// <summary>Which on-screen sensor control a scene asks for.</summary>
public enum SensorControlKind
{
    /// <summary>A button that shakes the phone.</summary>
    Shake,
    /// <summary>Four arrows that tilt the phone while held.</summary>
    Tilt,
}

/// <summary>
/// Requests for on-screen sensor controls, so that a puzzle listening for shakes or tilts can be solved without a
/// sensor. Whatever listens (a shake or tilt detector) adds its request when enabled and removes it when
/// disabled; the host draws the controls while any request stands.
/// </summary>
public sealed class SensorControlRequests
{
    private readonly List<(object Owner, SensorControlKind Kind)> _requests = new();

    public void Add(object owner, SensorControlKind kind)
    {
        if (!_requests.Contains((owner, kind)))
        {
            _requests.Add((owner, kind));
        }
    }

    public void Remove(object owner, SensorControlKind kind) => _requests.Remove((owner, kind));

    /// <summary>Drops every request (a scene change).</summary>
    public void Clear() => _requests.Clear();

    public bool Wants(SensorControlKind kind)
    {
        for (var i = 0; i < _requests.Count; i++)
        {
            if (_requests[i].Kind == kind)
            {
                return true;
            }
        }

        return false;
    }

    public bool Any => _requests.Count > 0;
}
