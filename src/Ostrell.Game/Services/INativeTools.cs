namespace Ostrell.Game.Services;

/// <summary>The bridge to the app's native tools class ("showRateDialog", "openUrl").</summary>
public interface INativeTools
{
    /// <summary>The app's current native activity; null where there is none (the desktop).</summary>
    object? CurrentActivity { get; }

    /// <summary>Calls a static method of the native tools class by name; the activity comes first in the arguments.</summary>
    void CallStatic(string method, params object?[] args);
}
