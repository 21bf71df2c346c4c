using Ostrell.Engine;
using Ostrell.Engine.Audio;

namespace Ostrell.Game.Shell;

/// <summary>The sound switch of the main menu: the global listener volume 1 or 0 (music included).</summary>
public sealed class ButtonSound : Behaviour
{
    /// <summary>The "on" picture.</summary>
    public SceneObject? sprOn;

    /// <summary>The "off" picture.</summary>
    public SceneObject? sprOff;

    protected override void Start()
    {
        var on = Runtime.Preferences.GetInt("Sound", 1) != 0;
        WidgetSwitch.Set(sprOn, on);
        WidgetSwitch.Set(sprOff, !on);
        AudioListener.volume = on ? 1f : 0f;
    }

    /// <summary>Toolkit click: flips and stores "Sound" and sets the listener volume.</summary>
    public void OnClick()
    {
        var s = Runtime.Preferences.GetInt("Sound", 1);
        WidgetSwitch.Set(sprOn, s == 0);
        WidgetSwitch.Set(sprOff, s != 0);
        Runtime.Preferences.SetInt("Sound", s == 0 ? 1 : 0);
        AudioListener.volume = s == 0 ? 1f : 0f;
    }
}
