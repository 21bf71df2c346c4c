using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Interaction;

/// <summary>Plays its object's sound on chosen touch messages.</summary>
public sealed class SoundClickListener : Behaviour
{
    public bool touchable = true;
    public bool onDown;
    public bool onUp;
    public bool onClick = true;

    public void OnTouchDown() => PlayIf(onDown);

    public void OnTouchUp() => PlayIf(onUp);

    public void OnTouchClick() => PlayIf(onClick);

    public void play() => PlayOn(SceneObject);

    public void touchableEnable() => touchable = true;

    public void touchableDisable() => touchable = false;

    /// <summary>Plays the object's sound source; without one, logs an error naming the object.</summary>
    public static void PlayOn(SceneObject obj)
    {
        if (obj.GetComponent<AudioSource>() is { } source)
        {
            source.Play();
        }
        else
        {
            LogManager.Write("Error: no sound source on " + obj.Name);
        }
    }

    private void PlayIf(bool flag)
    {
        if (touchable && flag)
        {
            play();
        }
    }
}
