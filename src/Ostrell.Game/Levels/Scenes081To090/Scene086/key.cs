using Ostrell.Engine;

namespace Ostrell.Game.Levels.Scene086;

/// <summary>A key of the cabinet keypad: a press types its value.</summary>
public sealed class key : Behaviour
{
    /// <summary>What this key types.</summary>
    public string value = "";

    /// <summary>The keypad.</summary>
    public Keyboard086? keyboard;

    public void OnTouchDown() => keyboard?.type(value);
}
