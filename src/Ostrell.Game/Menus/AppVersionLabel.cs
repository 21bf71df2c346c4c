using Ostrell.Engine;
using Ostrell.Engine.UI;

namespace Ostrell.Game.Menus;

/// <summary>Writes the app version into the label on its object before the first frame.</summary>
public sealed class AppVersionLabel : Behaviour
{
    /// <summary>Text before the version.</summary>
    public string prefix = "v";

    protected override void Start()
    {
        if (GetComponent<UILabel>() is { } label)
        {
            label.text = prefix + Runtime.Platform.SystemInfo.AppVersion;
        }
    }
}
