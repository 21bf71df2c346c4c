using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Exits;
using Ostrell.Game.Interaction;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Levels.Scene004;

/// <summary>
/// Collects the symbols of the pressed buttons; the right sequence swaps the hint picture for the picture of the
/// keypad code, and the right code on the keypad opens the door.
/// </summary>
public sealed class Engine004 : Behaviour
{
    public Exit? entry;

    /// <summary>The required sequence of button symbols.</summary>
    public string password = "";

    /// <summary>The symbol of the button that always begins a new attempt.</summary>
    public string resetButtonNumber = "";

    /// <summary>Shown until the sequence is found.</summary>
    public SceneObject? hint;

    /// <summary>Shown once the sequence is found; inactive until then.</summary>
    public SceneObject? passwordSprite;

    public AudioSource? soundError;

    /// <summary>Kept for the scene; the sequence does not play it.</summary>
    public AudioSource? soundOk;

    /// <summary>The entry row: one mark lit per symbol of the current attempt.</summary>
    public Tally? progress;

    /// <summary>Played from its start on a wrong sequence, so that the error shows as well as sounds.</summary>
    public UITweener? wrongMark;

    /// <summary>The symbols pressed in the current attempt.</summary>
    public string solution = "";

    private bool isPasswSuccess;

    /// <summary>True once the sequence has been found.</summary>
    public bool IsPasswSuccess => isPasswSuccess;

    /// <summary>Called by a button as it goes down.</summary>
    public void pressButton(string number)
    {
        if (isPasswSuccess)
        {
            return;
        }

        LogManager.Write("press button: " + number);
        solution += number;
        if (solution.Length == password.Length)
        {
            if (solution == password)
            {
                passwordSuccess();
            }
            else
            {
                solution = number;
                soundError?.Play();
                wrongMark?.ResetToBeginning();
                wrongMark?.PlayForward();
            }

            ShowProgress();
            return;
        }

        if (number == resetButtonNumber)
        {
            solution = number;
        }

        ShowProgress();
    }

    private void ShowProgress()
    {
        if (progress is null)
        {
            return;
        }

        progress.clear();
        for (var i = 0; i < solution.Length; i++)
        {
            progress.mark();
        }
    }

    public void passwordSuccess()
    {
        isPasswSuccess = true;
        hint?.SetActive(false);
        passwordSprite?.SetActive(true);
    }

    /// <summary>The keypad took the right code.</summary>
    public void OnKeyboardSuccess() => entry?.open();
}
