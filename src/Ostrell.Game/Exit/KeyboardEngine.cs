using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Effects;
using Ostrell.Engine.Input;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Exits;

/// <summary>
/// A code keypad: keys push characters into the entry, "reset" clears it, "enter" checks it against the expected
/// code. A right code plays the success reaction and sends "OnKeyboardSuccess" to the solution listener; a wrong one
/// shows <see cref="WrongText"/> in red on the display for a moment. While shown, the keypad also takes the digit
/// keys, Backspace and Enter of a keyboard.
/// </summary>
public sealed class KeyboardEngine : Behaviour
{
    /// <summary>What the display shows after a wrong code, for <see cref="WrongSeconds"/>.</summary>
    public const string WrongText = "WRONG";

    public const float WrongSeconds = 0.8f;

    private static readonly Color WrongColor = new(1f, 0.35f, 0.3f, 1f);
    private static readonly Key[] Digits = { Key.D0, Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9 };
    private float _wrongLeft;
    private bool _shown;
    private Color _labelColor;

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

    private static readonly List<KeyboardEngine> ShownPads = new();

    /// <summary>True from "show" until "hide" or a right code.</summary>
    public bool IsShown
    {
        get => _shown;
        private set
        {
            _shown = value;
            ShownPads.Remove(this);
            if (value)
            {
                ShownPads.Add(this);
            }
        }
    }

    /// <summary>The keypad shown last in that runtime that is still on show, if any.</summary>
    public static KeyboardEngine? Shown(Runtime runtime)
    {
        for (var i = ShownPads.Count - 1; i >= 0; i--)
        {
            var pad = ShownPads[i];
            if (!pad.Exists() || !pad.IsActiveAndEnabled)
            {
                ShownPads.RemoveAt(i);
            }
            else if (pad.Runtime == runtime)
            {
                return pad;
            }
        }

        return null;
    }

    /// <summary>Takes back the last character typed (Backspace).</summary>
    public void removeLast()
    {
        if (solution.Length > 0)
        {
            solution = solution[..^1];
            ShowEntry();
        }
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
        ShowWrong();
        return false;
    }

    public void success()
    {
        LogManager.Write("Keyboard: Success!");
        Play(soundSuccess);
        IsShown = false;
        keyboardButton?.SetActive(false);
        ExitAnimation.SetTrigger(SceneObject, "success");
        var receiver = solutionListener.Exists() ? solutionListener.SceneObject : SceneObject;
        receiver.SendMessage("OnKeyboardSuccess");
    }

    public void show()
    {
        ExitAnimation.SetTrigger(SceneObject, "show");
        IsShown = true;
        Play(soundSuccess);
    }

    public void hide()
    {
        ExitAnimation.SetTrigger(SceneObject, "hide");
        IsShown = false;
        Play(soundSuccess);
    }

    protected override void OnDestroy() => ShownPads.Remove(this);

    protected override void Awake()
    {
        _labelColor = label?.color ?? Color.White;
        ShowEntry();
    }

    protected override void Update()
    {
        if (_wrongLeft > 0f && (_wrongLeft -= Time.DeltaTime) <= 0f)
        {
            ShowEntry();
        }

        if (!IsShown || Shown(Runtime) != this || Menus.ToolboxMenu.Instance is { IsOpen: true })
        {
            return;
        }

        // The level's menu sends Esc to the topmost popup; without one the keypad hears it itself.
        if (Menus.ToolboxMenu.Instance is null && Menus.Popups.TakeEscape(Runtime) && !Menus.Popups.CloseServicePopup(Runtime))
        {
            hide();
            return;
        }

        for (var i = 0; i < Digits.Length; i++)
        {
            if (Input.GetKeyDown(Digits[i]))
            {
                PushKey(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        if (Input.GetKeyDown(Key.Backspace))
        {
            removeLast();
        }

        if (Input.GetKeyDown(Key.Enter))
        {
            push("enter");
        }
    }

    /// <summary>A typed digit presses the pad's key of that value, so it sounds as a touch would.</summary>
    private void PushKey(string value)
    {
        if (FindKey(Transform, value) is { } key)
        {
            key.OnTouchClick();
        }
        else
        {
            push(value);
        }
    }

    private static KeyboardButton? FindKey(Transform t, string value)
    {
        if (t.SceneObject.GetComponent<KeyboardButton>() is { } key && key.value == value)
        {
            return key;
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (FindKey(children[i], value) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private void ShowWrong()
    {
        if (label is null)
        {
            return;
        }

        _wrongLeft = WrongSeconds;
        label.text = WrongText;
        label.color = WrongColor;
    }

    private void ShowEntry()
    {
        _wrongLeft = 0f;
        if (label is not null)
        {
            label.text = solution;
            label.color = _labelColor;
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
