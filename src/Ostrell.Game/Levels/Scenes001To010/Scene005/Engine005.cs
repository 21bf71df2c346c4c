using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Game.Exits;
using Ostrell.Game.Interaction;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Levels.Scene005;

/// <summary>Counts the drops in the bottle; exactly the required number of each colour opens the door.</summary>
public sealed class Engine005 : Behaviour
{
    public Exit? exit;

    public int requiredDropsRed;

    public int requiredDropsGreen;

    /// <summary>Red drops in the bottle so far.</summary>
    public int dropsRed;

    /// <summary>Green drops in the bottle so far.</summary>
    public int dropsGreen;

    public AudioSource? soundDropInBottle;

    /// <summary>The drops seen inside the bottle, one mark per drop poured, red and green.</summary>
    public Tally? redShown;

    public Tally? greenShown;

    /// <summary>Shown once either colour goes past its required count: the bottle can no longer be right.</summary>
    public SceneObject? overFill;

    private bool isSuccess;

    /// <summary>True once the counts have matched.</summary>
    public bool IsSuccess => isSuccess;

    /// <summary>A drop has gone into the bottle.</summary>
    public void addDrop(bool isRed)
    {
        if (isRed)
        {
            dropsRed++;
            redShown?.mark();
        }
        else
        {
            dropsGreen++;
            greenShown?.mark();
        }

        if (dropsRed > requiredDropsRed || dropsGreen > requiredDropsGreen)
        {
            overFill?.SetActive(true);
        }

        soundDropInBottle?.Play();
        checkSolution();
    }

    /// <summary>Both counts exactly right, for the first time, solve the room.</summary>
    public void checkSolution()
    {
        if (!isSuccess && dropsRed == requiredDropsRed && dropsGreen == requiredDropsGreen)
        {
            isSuccess = true;
            success();
        }
    }

    public void success()
    {
        exit?.open();
        LogManager.Write("--SUCCESS!");
    }
}
