using Ostrell.Engine;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene014;

/// <summary>Counts the goals reached; one second after the second, the door opens.</summary>
public sealed class Level014 : Behaviour
{
    /// <summary>The door opened a second after the second goal.</summary>
    public Exit? exit;

    private int puzzleAmount;

    /// <summary>Goals reached so far.</summary>
    public int PuzzleAmount => puzzleAmount;

    /// <summary>Called by a joystick whose object has reached its goal.</summary>
    public void puzzleComplete()
    {
        puzzleAmount++;
        if (puzzleAmount == 2)
        {
            Invoke(nameof(complete), 1f);
        }
    }

    /// <summary>Scheduled one second after the second goal.</summary>
    public void complete() => exit?.open();
}
