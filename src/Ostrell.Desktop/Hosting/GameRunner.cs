using Ostrell.Desktop.Cli;

namespace Ostrell.Desktop.Hosting;

/// <summary>Starts the window host, or the headless runner with --headless.</summary>
public sealed class GameRunner(HostParts parts, TextWriter output) : IGameRunner
{
    public int Play(HostOptions options, TextWriter error)
    {
        var setup = GameSetup.Resolve(options, parts, error);
        if (setup is null)
        {
            return OstrellCommandLine.UsageError;
        }

        if (options.Headless)
        {
            return HeadlessRunner.Run(setup, options, output);
        }

        using var host = new DesktopHost(options, parts);
        return host.Run(setup, error);
    }
}
