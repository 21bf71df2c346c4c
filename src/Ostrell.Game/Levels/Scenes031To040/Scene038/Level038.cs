using Ostrell.Engine;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene038;

/// <summary>The keypad's solution listener: the right code takes the steel panels off the door and opens it.</summary>
public sealed class Level038 : Behaviour
{
    public Exit? exit;

    /// <summary>The panels bolted over the door.</summary>
    public SceneObject? panels;

    /// <summary>Sent by the keypad when it accepted the code.</summary>
    public void OnKeyboardSuccess()
    {
        panels?.SetActive(false);
        exit?.open();
    }
}
