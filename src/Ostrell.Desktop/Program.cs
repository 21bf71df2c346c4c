using Ostrell.Desktop.Cli;
using Ostrell.Desktop.Hosting;

namespace Ostrell.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var parts = GameParts.Create();
        return OstrellCommandLine.Run(args, parts, new GameRunner(parts, Console.Out), Console.Out, Console.Error);
    }
}
