using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene044;

/// <summary>Counts button presses, each a moment after it is made; the second one counted opens the door.</summary>
public sealed class Level044 : Behaviour
{
    public AudioSource? buttonSound;

    public Exit? exit;

    private int buttonAmount;

    /// <summary>Presses counted so far.</summary>
    public int ButtonAmount => buttonAmount;

    /// <summary>Invoked by the scene when a button is pressed.</summary>
    public void presButton() => Invoke(nameof(pressButtonInvoke), 0.3f);

    public void pressButtonInvoke()
    {
        buttonSound?.Play();
        buttonAmount++;
        if (buttonAmount == 2)
        {
            complete();
        }
    }

    public void complete() => exit?.open();
}
