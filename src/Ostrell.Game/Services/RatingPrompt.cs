namespace Ostrell.Game.Services;

/// <summary>The rating prompt offered after certain levels. Placeholder until the rating stand-in lands.</summary>
public static class RatingPrompt
{
    /// <summary>The after-opening hook: runs with the level number of the level scene that has just opened.</summary>
    public static void OnLevelOpened(int levelNumber)
    {
    }
}
