using Ostrell.Engine;
using Ostrell.Engine.Audio;

namespace Ostrell.Game.Levels.Scene078;

/// <summary>A spring on the floor: touched, it stays pressed and tells the room its symbol.</summary>
public sealed class Spring078 : Behaviour
{
    public Level078? level;

    /// <summary>The pressed picture.</summary>
    public SceneObject? springOn;

    /// <summary>The released picture.</summary>
    public SceneObject? springOff;

    /// <summary>This spring's symbol in the sequence.</summary>
    public string index = "";

    public bool isPressed => springOn is { ActiveSelf: true };

    protected override void Start() => turnOff();

    public void OnTouchClick()
    {
        if (isPressed)
        {
            return;
        }

        GetComponent<AudioSource>()?.Play();
        turnOn();
        level?.press(index);
    }

    public void turnOn() => Set(true);

    public void turnOff() => Set(false);

    private void Set(bool pressed)
    {
        springOn?.SetActive(pressed);
        springOff?.SetActive(!pressed);
    }
}
