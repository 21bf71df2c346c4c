using Ostrell.Engine;

namespace Ostrell.Game.Shell;

/// <summary>The music switch of the main menu: shows "on" or "off" and turns the background music on or off.</summary>
public sealed class ButtonMusic : Behaviour
{
    /// <summary>The "on" picture.</summary>
    public SceneObject? sprOn;

    /// <summary>The "off" picture.</summary>
    public SceneObject? sprOff;

    private bool MusicOn => Runtime.Preferences.GetInt("Music", 1) != 0;

    protected override void Awake()
    {
        var on = MusicOn;
        WidgetSwitch.Set(sprOn, on);
        WidgetSwitch.Set(sprOff, !on);
    }

    /// <summary>Toolkit click: flips the setting (stored by the music source).</summary>
    public void OnClick()
    {
        var on = MusicOn;
        WidgetSwitch.Set(sprOn, !on);
        WidgetSwitch.Set(sprOff, on);
        BackgroundMusic.getInstance()?.playBgMusic(!on);
    }
}
