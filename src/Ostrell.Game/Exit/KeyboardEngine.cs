using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Effects;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Exits;

/// <summary>
/// A code keypad: keys push characters into the entry, "reset" clears it, "enter" checks it against the expected
/// code. A right code plays the success reaction and sends "OnKeyboardSuccess" to the solution listener.
/// </summary>
public sealed class KeyboardEngine : Behaviour
{
    /// <summary>The expected code, compared ordinally.</summary>
    public string password = "";

    /// <summary>Receiver of "OnKeyboardSuccess"; when empty the keypad's own object receives it.</summary>
    public Component? solutionListener;

    /// <summary>Largest number of characters the entry may hold.</summary>
    public int maxLenght = 9;

    /// <summary>The entry typed so far.</summary>
    public string solution = "";

    /// <summary>Shows the entry as typed.</summary>
    public WorldText? label;

    public AudioSource? soundError;

    /// <summary>Played on a right entry and on showing and hiding the keypad.</summary>
    public AudioSource? soundSuccess;

    /// <summary>The object that calls the keypad up; deactivated on success.</summary>
    public SceneObject? keyboardButton;

    /// <summary>One key press; true when it was taken ("reset" and "enter" always are).</summary>
    public bool push(string value)
    {
        if (value == "reset")
        {
            reset();
            return true;
        }

        if (value == "enter")
        {
            checkSolution();
            return true;
        }

        if (solution.Length >= maxLenght)
        {
            return false;
        }

        addToSolution(value);
        return true;
    }

    public void addToSolution(string value)
    {
        solution += value;
        ShowEntry();
    }

    public void reset()
    {
        solution = "";
        ShowEntry();
    }

    /// <summary>A right entry succeeds and is kept; a wrong one sounds the error and is cleared.</summary>
    public bool checkSolution()
    {
        if (string.Equals(solution, password, StringComparison.Ordinal))
        {
            success();
            return true;
        }

        Play(soundError);
        reset();
        return false;
    }

    public void success()
    {
        LogManager.Write("Keyboard: Success!");
        Play(soundSuccess);
        keyboardButton?.SetActive(false);
        ExitAnimation.SetTrigger(SceneObject, "success");
        var receiver = solutionListener.Exists() ? solutionListener.SceneObject : SceneObject;
        receiver.SendMessage("OnKeyboardSuccess");
    }

    public void show()
    {
        ExitAnimation.SetTrigger(SceneObject, "show");
        Play(soundSuccess);
    }

    public void hide()
    {
        ExitAnimation.SetTrigger(SceneObject, "hide");
        Play(soundSuccess);
    }

    protected override void Awake() => ShowEntry();

    private void ShowEntry()
    {
        if (label is not null)
        {
            label.text = solution;
        }
    }

    private static void Play(AudioSource? source)
    {
        if (source is not null)
        {
            source.Play();
        }
    }
}
