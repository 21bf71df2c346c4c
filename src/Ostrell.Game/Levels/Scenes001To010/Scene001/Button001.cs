using Ostrell.Engine;
using Ostrell.Engine.Audio;

namespace Ostrell.Game.Levels.Scene001;

/// <summary>One of the three buttons: the first click lights its lamp and tells the engine; later clicks do nothing.</summary>
public sealed class Button001 : Behaviour
{
    /// <summary>1, 2 or 3, as painted on the button.</summary>
    public int boxNumber;

    /// <summary>The button's lamp, inactive until the button is pressed.</summary>
    public SceneObject? light;

    public Engine001? engine;

    private bool isEnabled;

    /// <summary>True once the button has been pressed.</summary>
    public bool IsEnabled => isEnabled;

    public void OnTouchClick()
    {
        if (isEnabled)
        {
            return;
        }

        isEnabled = true;
        GetComponent<AudioSource>()?.Play();
        light?.SetActive(true);
        engine?.turnOnBox(boxNumber);
    }
}
