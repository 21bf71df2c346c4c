using Ostrell.Engine;
using Ostrell.Engine.Platform;
using Ostrell.Engine.UI;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Services;

/// <summary>
/// The privacy notice of the first scene: shown in the player's language until accepted, after which every start
/// goes straight on to the scene with build index 1. The scene holds the panel fully transparent until then.
/// </summary>
public sealed class TandryGDPR : Behaviour
{
    /// <summary>Preference key: present (value 1) once the notice was accepted.</summary>
    public const string AcceptedKey = "GDPR_info";

    /// <summary>Loads the next scene.</summary>
    public SceneLoader? sceneLoader;

    /// <summary>The notice text.</summary>
    public UILabel? message;

    /// <summary>The accept control's caption.</summary>
    public UILabel? btnAccept;

    /// <summary>The terms control's caption.</summary>
    public UILabel? btnPolicy;

    /// <summary>Index in <see cref="languages"/> of the first text of the chosen language.</summary>
    public int currentLanguage;

    /// <summary>Three texts per language (message, accept caption, terms caption): English, Russian, German, Chinese.</summary>
    public string[] languages { get; } =
    [
        "<b>Important information!</b>\n\nBy clicking the \"Accept\" button, I agree to the Privacy Policy and the Terms of Use.",
        "ACCEPT",
        "TERMS OF USE",
        "<b>Важная информация!</b>\n\nНажимая кнопку \"Принять\", я соглашаюсь с Политикой конфиденциальности и Условиями пользования.",
        "<b>ПРИНЯТЬ</b>",
        "УСЛОВИЯ ПОЛЬЗОВАНИЯ",
        "<b>Wichtige Information!</b>\n\nDurch Klicken auf die Schaltfläche \"Akzeptieren\" stimme ich der Datenschutzrichtlinie und den Nutzungsbedingungen zu.",
        "Akzeptieren",
        "Nutzungsbedingungen",
        "<b>重要信息！</b>\n\n通过点击“接受”按钮，我将同意隐私政策和使用条款。",
        "接受",
        "使用条款",
    ];

    /// <summary>The first index of a language's texts: 3 Russian (also Ukrainian, Belarusian), 6 German, 9 Chinese, else 0.</summary>
    public static int LanguageIndex(SystemLanguage language) => language switch
    {
        SystemLanguage.Russian or SystemLanguage.Ukrainian or SystemLanguage.Belarusian => 3,
        SystemLanguage.German => 6,
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => 9,
        _ => 0,
    };

    /// <summary>The texts' "&lt;b&gt;…&lt;/b&gt;" bold marks in the labels' own markup.</summary>
    public static string ToLabelMarkup(string text) => text.Replace("<b>", "[b]", StringComparison.Ordinal).Replace("</b>", "[/b]", StringComparison.Ordinal);

    protected override void Start()
    {
        if (Runtime.Preferences.HasKey(AcceptedKey))
        {
            LoadNext();
            Destroy(SceneObject);
            return;
        }

        currentLanguage = LanguageIndex(Runtime.Platform.SystemInfo.Language);
        SetText(message, languages[currentLanguage]);
        SetText(btnAccept, languages[currentLanguage + 1]);
        SetText(btnPolicy, languages[currentLanguage + 2]);
        if (GetComponent<UIPanel>() is { } panel)
        {
            panel.alpha = 1f;
        }
    }

    /// <summary>The accept control: goes on to the next scene and remembers the acceptance.</summary>
    public void AcceptPolicy()
    {
        LoadNext();
        Runtime.Preferences.SetInt(AcceptedKey, 1);
        Destroy(SceneObject);
    }

    /// <summary>The terms control: opens the maker's legal page.</summary>
    public void ShowPolicy() => GDPR_button.OpenLegalPage(Runtime);

    /// <summary>Opens the ad network's privacy-policy page.</summary>
    public void AdsPrivacyPolicyClick() =>
        Runtime.Platform.Addresses.Open(ServiceSettings.Get(Runtime, ServiceSettings.AdPrivacyPolicyUrl));

    private void LoadNext()
    {
        if (sceneLoader.Exists())
        {
            sceneLoader.LoadScene(1);
        }
        else
        {
            Runtime.Log.Write("TandryGDPR: no scene loader is set; loading build index 1 directly.");
            Runtime.Scenes.LoadScene(1);
        }
    }

    private static void SetText(UILabel? label, string text)
    {
        if (label.Exists())
        {
            label.text = ToLabelMarkup(text);
        }
    }
}
