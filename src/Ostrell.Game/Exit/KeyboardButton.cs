using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Game.Interaction;

namespace Ostrell.Game.Exits;

/// <summary>One key of a keypad; its object's sound source clicks when the keypad takes the press.</summary>
public sealed class KeyboardButton : Behaviour
{
    public KeyboardEngine? keyboard;

    /// <summary>Text pushed by the key; "reset" and "enter" are the special keys.</summary>
    public string value = "";

    public void OnTouchClick()
    {
        if (keyboard is not null && keyboard.push(value) && GetComponent<AudioSource>() is { } sound)
        {
            sound.Play();
        }
    }
}

/// <summary>A touch target that brings its keypad up.</summary>
public sealed class ShowKeyboard : Behaviour
{
    public KeyboardEngine? keyboardEngine;

    public void OnTouchClick() => keyboardEngine?.show();
}

/// <summary>A touch target that sends its keypad away.</summary>
public sealed class HideKeyboard : Behaviour
{
    public KeyboardEngine? keyboardEngine;

    public void OnTouchClick() => keyboardEngine?.hide();
}

/// <summary>Runs its scene-wired events when a keypad reports the right code.</summary>
public sealed class KeyboardSolutionListener : EventListener
{
    public void OnKeyboardSuccess() => executeEvents();
}

/// <summary>A marker with no behaviour.</summary>
public sealed class ResetKeyboard : Component
{
}
