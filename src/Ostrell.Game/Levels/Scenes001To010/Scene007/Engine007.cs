using Ostrell.Engine;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene007;

/// <summary>Shows the keypad once every receptacle holds its right block; the keypad's code opens the door.</summary>
public sealed class Engine007 : Behaviour
{
    public Exit? exit;

    public KeyboardEngine? keyboard;

    /// <summary>The blocks to be found in the room; activated at creation.</summary>
    public SceneObject? invElements;

    public Element007[] elements = Array.Empty<Element007>();

    private bool isItemsPlaced;

    /// <summary>True once every receptacle has held its right block; blocks stay in from then on.</summary>
    public bool IsItemsPlaced => isItemsPlaced;

    protected override void Awake() => invElements?.SetActive(true);

    /// <summary>True when this call found all blocks right (and showed the keypad); false otherwise or later.</summary>
    public bool checkSuccess()
    {
        if (isItemsPlaced)
        {
            return false;
        }

        foreach (var element in elements)
        {
            if (!element.isOn())
            {
                return false;
            }
        }

        isItemsPlaced = true;
        keyboard?.show();
        keyboard?.keyboardButton?.SetActive(true);
        return true;
    }

    /// <summary>Sent by the keypad on a right code.</summary>
    public void OnKeyboardSuccess() => success();

    public void success() => exit?.open();
}
