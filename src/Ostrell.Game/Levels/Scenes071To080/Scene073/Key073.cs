using Ostrell.Engine;
using Ostrell.Engine.Rendering;

namespace Ostrell.Game.Levels.Scene073;

/// <summary>One number key of the pad: types its digit on press and shows itself pressed while held.</summary>
public sealed class Key073 : Behaviour
{
    public Level073? level;

    /// <summary>The digit of this key.</summary>
    public int number;

    public void OnTouchDown()
    {
        level?.pressKey(number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetPressed(true);
    }

    public void OnTouchUp() => SetPressed(false);

    private void SetPressed(bool pressed)
    {
        if (GetComponent<SpriteRenderer>() is { } look)
        {
            look.enabled = pressed;
        }
    }
}
