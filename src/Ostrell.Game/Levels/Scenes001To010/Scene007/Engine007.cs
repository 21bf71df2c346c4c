using Ostrell.Engine;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene007;

/// <summary>
/// Brings out the keypad's caller once every receptacle holds its right block; the player opens the keypad with a
/// touch when ready, so that it never covers the lamps that show its code. The keypad's code opens the door.
/// </summary>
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

    /// <summary>True when this call found all blocks right (and showed the keypad's caller); false otherwise or later.</summary>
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
        keyboard?.keyboardButton?.SetActive(true);
        return true;
    }

    /// <summary>Sent by the keypad on a right code.</summary>
    public void OnKeyboardSuccess() => success();

    public void success() => exit?.open();
}
