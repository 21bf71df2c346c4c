using Ostrell.Engine;

namespace Ostrell.Game.Shell;

/// <summary>A logging shortcut.</summary>
public sealed class LogManager : Component
{
    private static LogManager? instance;

    public static LogManager Instance => Singleton.Get(ref instance, "_LogManager");

    public void Log(string text) => Runtime.Log.Write(text);

    /// <summary>Writes to the current runtime's log, when one runs.</summary>
    public static void Write(string text) => Engine.Runtime.Current?.Log.Write(text);
}
