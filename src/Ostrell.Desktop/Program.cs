namespace Ostrell.Desktop;

internal static class Program
{
    private static int Main()
    {
        Console.WriteLine("ostrell: the window host is not built yet.");
        return 0;
    }
}
