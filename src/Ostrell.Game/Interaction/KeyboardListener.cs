namespace Ostrell.Game.Interaction;

/// <summary>Fires its events when a keypad reports its code as right ("OnKeyboardSuccess"): a keypad wired without a script.</summary>
public sealed class KeyboardListener : EventListener
{
    public void OnKeyboardSuccess() => executeEvents();
}
