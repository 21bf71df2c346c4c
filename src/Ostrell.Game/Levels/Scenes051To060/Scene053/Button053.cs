using Ostrell.Engine;
using Ostrell.Engine.Audio;

namespace Ostrell.Game.Levels.Scene053;

/// <summary>A numbered button under the monitor: pressed while the curtain is open, it answers the picture shown.
/// A right answer stays down; a wrong one springs back.</summary>
public sealed class Button053 : Behaviour
{
    public Level053? level;

    /// <summary>The button's number: the screen it answers.</summary>
    public int index;

    /// <summary>The pressed-down look.</summary>
    public SceneObject? cover;

    private bool isPressed;

    public void OnTouchDown()
    {
        if (level is null || !level.isButtonTouchable)
        {
            return;
        }

        GetComponent<AudioSource>()?.Play();
        isPressed = level.pressButton(index);
        cover?.SetActive(true);
    }

    public void OnTouchUp()
    {
        if (!isPressed)
        {
            cover?.SetActive(false);
        }
    }
}
