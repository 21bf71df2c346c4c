using Ostrell.Engine;

namespace Ostrell.Game.Levels.Scene016;

/// <summary>Raises the box once both wheels have been turned, in either order.</summary>
public sealed class Level016 : Behaviour
{
    /// <summary>The raised box; inactive at start.</summary>
    public SceneObject? box;

    /// <summary>-1 before any turn, then the first wheel's number, then 2 once both have turned.</summary>
    private int turnedWheel = -1;

    /// <summary>Called by a wheel each time it turns; the same wheel twice does nothing.</summary>
    public void turnWheel(int number)
    {
        if (turnedWheel == 2)
        {
            return;
        }

        if (turnedWheel == -1)
        {
            turnedWheel = number;
            return;
        }

        if (number != turnedWheel)
        {
            turnedWheel = 2;
            pullBox();
        }
    }

    /// <summary>Shows the raised box.</summary>
    public void pullBox() => box?.SetActive(true);
}
