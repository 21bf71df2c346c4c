using Ostrell.Engine;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene040;

/// <summary>The two lamps over the door: the scene reports each one lit; the second opens the door.</summary>
public sealed class Level040 : Behaviour
{
    public Exit? exit;

    private int lampAmount;

    public int LampAmount => lampAmount;

    /// <summary>Scene wiring: a lamp has been lit.</summary>
    public void turnOnLamp()
    {
        lampAmount++;
        if (lampAmount > 1)
        {
            exit?.open();
        }
    }
}
