using Ostrell.Engine;

namespace Ostrell.Game.Menus;

/// <summary>Re-centres the scrolling grid "UIGrid" once, on its first frame.</summary>
public sealed class AchievementsScroll : Behaviour
{
    /// <summary>First-frame marker.</summary>
    public int step;

    protected override void Update()
    {
        if (step == 0)
        {
            StageScroll.Recenter(Runtime);
            step++;
        }
    }
}
