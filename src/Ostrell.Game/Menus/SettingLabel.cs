using Ostrell.Engine;
using Ostrell.Engine.UI;
using Ostrell.Game.Services;

namespace Ostrell.Game.Menus;

/// <summary>Writes a build setting (a title or name the build supplies) into the label on its object before the first frame.</summary>
public sealed class SettingLabel : Behaviour
{
    /// <summary>The key in the build's settings.</summary>
    public string settingKey = "";

    /// <summary>Text before the setting's value.</summary>
    public string prefix = "";

    protected override void Start()
    {
        var value = ServiceSettings.GetOrDefault(Runtime, settingKey);
        if (value.Length > 0 && GetComponent<UILabel>() is { } label)
        {
            label.text = prefix + value;
        }
    }
}
