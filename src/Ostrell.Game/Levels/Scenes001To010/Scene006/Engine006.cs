using Ostrell.Engine;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene006;

/// <summary>Opens the door when the keypad reports the right code.</summary>
public sealed class Engine006 : Behaviour
{
    public Exit? entry;

    /// <summary>Sent by the keypad on a right code.</summary>
    public void OnKeyboardSuccess() => entry?.open();
}
