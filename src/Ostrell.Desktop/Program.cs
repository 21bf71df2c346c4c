using Ostrell.Desktop.Cli;
using Ostrell.Desktop.Hosting;

namespace Ostrell.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Log lines go to the console too, and they echo outside input as much as messages do.
        Console.SetOut(TextWriter.Synchronized(TerminalWriter.Wrap(Console.Out)));
        Console.SetError(TextWriter.Synchronized(TerminalWriter.Wrap(Console.Error)));
        var parts = GameParts.Create();
        return OstrellCommandLine.Run(args, parts, new GameRunner(parts, Console.Out), Console.Out, Console.Error);
    }
}
