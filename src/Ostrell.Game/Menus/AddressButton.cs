using Ostrell.Engine;
using Ostrell.Engine.UI;
using Ostrell.Game.Services;

namespace Ostrell.Game.Menus;

/// <summary>
/// A menu button for an address the build supplies: opens it in the browser or store, or copies it to the
/// clipboard and shows <see cref="feedback"/> for a moment. A missing address is logged and does nothing.
/// </summary>
public sealed class AddressButton : Behaviour
{
    /// <summary>The build setting holding the address.</summary>
    public string settingKey = ServiceSettings.SocialPageKey;

    /// <summary>Copy the address to the clipboard rather than open it.</summary>
    public bool copyToClipboard;

    /// <summary>Shown for <see cref="feedbackSeconds"/> after copying.</summary>
    public UILabel? feedback;

    public float feedbackSeconds = 1.5f;

    protected override void Start() => HideFeedback();

    /// <summary>Toolkit click.</summary>
    public void OnClick()
    {
        if (!copyToClipboard)
        {
            OpenSetting(Runtime, settingKey);
            return;
        }

        var address = settingKey == ServiceSettings.ShareKey ? ServiceSettings.ShareAddress(Runtime) : ServiceSettings.GetOrDefault(Runtime, settingKey);
        if (address.Length == 0)
        {
            Runtime.Log.Write("No address in the build setting '" + settingKey + "'.");
            return;
        }

        Runtime.Platform.Clipboard.Text = address;
        if (feedback is not null)
        {
            feedback.enabled = true;
            CancelInvoke(nameof(HideFeedback));
            Invoke(nameof(HideFeedback), feedbackSeconds);
        }
    }

    /// <summary>Opens the address of a build setting; a missing one is logged.</summary>
    public static void OpenSetting(Runtime runtime, string key)
    {
        var address = ServiceSettings.GetOrDefault(runtime, key);
        if (address.Length == 0)
        {
            runtime.Log.Write("No address in the build setting '" + key + "'.");
            return;
        }

        runtime.Platform.Addresses.Open(address);
    }

    private void HideFeedback()
    {
        if (feedback is not null)
        {
            feedback.enabled = false;
        }
    }
}
