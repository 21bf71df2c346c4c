using Ostrell.Engine;

namespace Ostrell.Game.Services;

/// <summary>One call that reached the native tools stand-in: the method and its arguments after the activity.</summary>
public sealed record NativeCall(string Method, IReadOnlyList<object?> Arguments);

/// <summary>
/// The native tools class's local stand-in. On the desktop there is no activity, so nothing reaches it. In phone
/// mode "showRateDialog" shows an in-game dialog; "Rate!" opens the store page of the package, and "Rate!" or
/// "Never" keep the dialog away for good, "Remind later" for the next request. The choice is kept in the profile
/// folder ("rating.json"). "openUrl" opens the page through the platform's address opener.
/// </summary>
public sealed class LocalNativeTools : INativeTools
{
    /// <summary>The profile file holding the rating choice.</summary>
    public const string FileName = "rating.json";

    private const string ChoiceKey = "choice";
    private const string SkipKey = "skip";

    private readonly Runtime _runtime;
    private readonly List<NativeCall> _calls = new();
    private ProfileFile? _profile;
    private RateDialogView? _dialog;

    public LocalNativeTools(Runtime runtime) => _runtime = runtime;

    /// <summary>The player's last choice: "rated", "later", "never", or null before any.</summary>
    public string? Choice => Profile.GetText(ChoiceKey);

    /// <summary>Calls in order.</summary>
    public IReadOnlyList<NativeCall> Calls => _calls;

    /// <summary>The dialog on screen, if any.</summary>
    public RateDialogView? Dialog => _dialog.Exists() ? _dialog : null;

    /// <summary>How many times the dialog was put on screen.</summary>
    public int DialogsShown { get; private set; }

    public object? CurrentActivity => _runtime.Platform.SystemInfo.IsDesktop ? null : this;

    private ProfileFile Profile => _profile ??= ProfileFile.Open(_runtime, FileName);

    public void CallStatic(string method, params object?[] args)
    {
        var rest = args.Length > 0 ? args[1..] : args;
        _calls.Add(new NativeCall(method, rest));
        switch (method)
        {
            case "showRateDialog" when rest.Length == 6 && rest.All(static a => a is string):
                ShowRateDialog((string)rest[0]!, (string)rest[1]!, (string)rest[2]!, (string)rest[3]!, (string)rest[4]!, (string)rest[5]!);
                break;
            case "openUrl" when rest.Length == 1 && rest[0] is string url:
                _runtime.Platform.Addresses.Open(url);
                break;
            default:
                _runtime.Log.Write($"Native tools: no method '{method}' taking {args.Length} arguments.");
                break;
        }
    }

    private void ShowRateDialog(string title, string message, string rate, string later, string never, string package)
    {
        if (Dialog is not null || Choice is "rated" or "never")
        {
            return;
        }

        var skip = Profile.GetInt(SkipKey);
        if (skip > 0)
        {
            Profile.Data[SkipKey] = skip - 1;
            Profile.Save();
            return;
        }

        DialogsShown++;
        var root = StandInUI.PersistentRoot(_runtime, "_RateDialog");
        _dialog = root.SceneObject.AddComponent<RateDialogView>();
        _dialog.Build(title, message, rate, later, never, choice => Chosen(choice, package));
    }

    private void Chosen(RateChoice choice, string package)
    {
        if (_dialog.Exists())
        {
            Component.Destroy(_dialog.SceneObject);
        }

        _dialog = null;
        Profile.Data[ChoiceKey] = choice switch
        {
            RateChoice.Rate => "rated",
            RateChoice.Later => "later",
            _ => "never",
        };
        Profile.Data[SkipKey] = choice == RateChoice.Later ? 1 : 0;
        Profile.Save();
        if (choice == RateChoice.Rate)
        {
            _runtime.Platform.Addresses.Open(ServiceSettings.StoreAddress(package));
        }
    }
}
