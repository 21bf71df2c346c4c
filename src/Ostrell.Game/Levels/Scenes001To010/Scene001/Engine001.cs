using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene001;

/// <summary>Counts the lit lamps of the three-button room and opens the door when all three shine.</summary>
public sealed class Engine001 : Behaviour
{
    public Exit? exit;

    /// <summary>The console's picture; kept for the scene, the count does not use it.</summary>
    public SpriteRenderer? box;

    /// <summary>The console plate's state machine; kept for the scene, the count does not use it.</summary>
    public Animator? plate;

    private int boxAmount;

    /// <summary>Buttons pressed so far; -1 once the door has been opened.</summary>
    public int BoxAmount => boxAmount;

    /// <summary>Called by a button the first time it is pressed; numbers other than 1, 2 and 3 are ignored.</summary>
    public void turnOnBox(int boxNumber)
    {
        if (boxAmount < 0)
        {
            return;
        }

        if (boxNumber is 1 or 2 or 3)
        {
            boxAmount++;
            checkSolution();
        }
    }

    /// <summary>The third lit lamp opens the door, once.</summary>
    public void checkSolution()
    {
        if (boxAmount == 3)
        {
            boxAmount = -1;
            exit?.open();
        }
    }
}
