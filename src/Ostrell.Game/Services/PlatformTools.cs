namespace Ostrell.Game.Services;

/// <summary>Static operations on the app's native tools class; both do nothing without a current activity.</summary>
public static class PlatformTools
{
    /// <summary>Shows the native rating dialog with a title, a message, three captions and the package to rate.</summary>
    public static void showRateDialog(string title, string message, string rateButtonText, string laterButtonText, string neverButtonText, string packageName) =>
        Call("showRateDialog", title, message, rateButtonText, laterButtonText, neverButtonText, packageName);

    /// <summary>Opens a page through the native tools class.</summary>
    public static void openUrl(string url) => Call("openUrl", url);

    private static void Call(string method, params object?[] args)
    {
        if (GameServices.Current is not { } services)
        {
            return;
        }

        var tools = services.Native;
        var activity = tools.CurrentActivity;
        if (activity is null)
        {
            return;
        }

        var all = new object?[args.Length + 1];
        all[0] = activity;
        args.CopyTo(all, 1);
        tools.CallStatic(method, all);
    }
}
