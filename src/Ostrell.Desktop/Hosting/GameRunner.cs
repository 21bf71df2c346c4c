/*
 * Turns the options into a launch plan, then plays that plan headless or in a window and returns
 * the run's exit code.
 */
using Ostrell.Desktop.Cli;

namespace Ostrell.Desktop.Hosting;

/// <summary>Starts the window host, or the headless runner with --headless.</summary>
public sealed class GameRunner(HostParts parts, TextWriter output) : IGameRunner
{
    public int Play(HostOptions options, TextWriter error)
    {
        var plan = LaunchPlan.Resolve(options, parts, error, out var failed);
        if (plan is null)
        {
            // Resolve has already written the reason to error; the code is 2 for a bad option, 1
            // for an unreadable build list.
            return failed;
        }

        if (options.Headless)
        {
            return HeadlessRunner.Run(plan, output, error);
        }

        // Disposed after Run returns or throws.
        using var host = new DesktopHost(plan, parts);
        return host.Run(output, error);
    }
}
