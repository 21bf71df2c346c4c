using Ostrell.Desktop.Cli;
using Ostrell.Desktop.Hosting;

namespace Ostrell.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Parts made outside this project plug in here as they land (content scenes, preferences, sound, overlay).
        var parts = new HostParts();
        return OstrellCommandLine.Run(args, parts, new GameRunner(parts, Console.Out), Console.Out, Console.Error);
    }
}
