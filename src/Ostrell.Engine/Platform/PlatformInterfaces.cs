namespace Ostrell.Engine.Platform;

/// <summary>Ends the application; the host's loop stops once a quit was requested.</summary>
public interface IAppLifetime
{
    /// <summary>Asks the host to close the application after the current frame.</summary>
    void Quit();

    /// <summary>True once <see cref="Quit"/> was called.</summary>
    bool QuitRequested { get; }
}

/// <summary>The system clipboard (text only).</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text; empty when it holds none.</summary>
    string Text { get; set; }
}

/// <summary>Facts about the machine and the build the game adapts to.</summary>
public interface ISystemInfo
{
    /// <summary>The user's language, from the process culture on the desktop.</summary>
    SystemLanguage Language { get; }

    /// <summary>True on a desktop computer (mouse and keyboard), false on a phone or in phone mode.</summary>
    bool IsDesktop { get; }

    /// <summary>The application's version, as shown to the player ("1.2.0").</summary>
    string AppVersion { get; }
}
