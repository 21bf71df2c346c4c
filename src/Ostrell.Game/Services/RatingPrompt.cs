namespace Ostrell.Game.Services;

/// <summary>The rating prompt offered after every tenth level from level 20.</summary>
public static class RatingPrompt
{
    public const string Title = "Ostrell";

    public const string Message = "If you like the game, please rate it with five stars to support us!";

    public const string RateCaption = "Rate!";

    public const string LaterCaption = "Remind later";

    public const string NeverCaption = "Never";

    /// <summary>True for the levels after whose opening the prompt is offered: 20, 30, … 100.</summary>
    public static bool IsRatingLevel(int levelNumber) => levelNumber >= 20 && levelNumber % 10 == 0;

    /// <summary>
    /// The after-opening hook: runs with the level number of the level scene that has just opened, after the
    /// interstitial hook (the caller has already stopped for other scenes and on the desktop).
    /// </summary>
    public static void OnLevelOpened(int levelNumber)
    {
        if (!IsRatingLevel(levelNumber) || ServiceFlags.isAmazon || Engine.Runtime.Current is not { } runtime)
        {
            return;
        }

        PlatformTools.showRateDialog(Title, Message, RateCaption, LaterCaption, NeverCaption,
            ServiceSettings.Get(runtime, ServiceSettings.PackageId));
    }
}
