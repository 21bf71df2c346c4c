using System.Globalization;

namespace Ostrell.Bench;

internal static class Program
{
    /// <summary>Prints every case; <c>--quick</c> runs a tenth of the iterations.</summary>
    private static int Main(string[] args)
    {
        var scale = args.Contains("--quick") ? 0.1 : 1.0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"case",-36} {"time",13} {"allocated",12}"));
        foreach (var result in Cases.All(scale))
        {
            Console.WriteLine(result);
        }

        return 0;
    }
}
