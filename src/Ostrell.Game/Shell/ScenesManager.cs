using System.Collections;
using System.Globalization;
using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Scheduling;
using Ostrell.Game.Services;

namespace Ostrell.Game.Shell;

/// <summary>
/// The persistent manager every scene change runs through: the level catalogue (level number ↔ scene number ↔
/// scene name) and changes behind the curtain, with the after-opening hooks (interstitial, rating prompt).
/// </summary>
public sealed class ScenesManager : Behaviour
{
    /// <summary>Layer of the curtain, drawn last.</summary>
    public const int CurtainLayer = 31;

    private static ScenesManager? instance;

    /// <summary>The play order: <c>links[i]</c> is the scene number of level i + 1.</summary>
    public int[] links = new LevelsLinks().links;

    /// <summary>The curtain's scene object.</summary>
    public SceneObject? mainWrapperObject;

    /// <summary>The curtain.</summary>
    public MainWrapperScript? mainWrapper;

    private Routine? _change;

    /// <summary>The persistent manager, created with its curtain on first use.</summary>
    public static ScenesManager Instance => Singleton.Get(ref instance, "_ScenesManager", persistent: true, created: static m => m.init());

    /// <summary>True from an accepted <see cref="changeScene"/> until its after-opening hooks have run.</summary>
    public bool IsChanging => _change is { IsDone: false };

    /// <summary>True when the running scene is a level scene (its name begins with "Level").</summary>
    public bool isRunGameScene => isGameScene(Runtime.Scenes.Active.Name);

    /// <summary>The level number of the running scene as an id ("000" outside level scenes).</summary>
    public string runLinkLevelId => parseNumberToId(getLinkLevelNumber(Runtime.Scenes.Active.Name));

    /// <summary>The level number of the running scene, 0 outside level scenes.</summary>
    public int runLinkLevelNumber => parseLevelIdToNumber(runLinkLevelId);

    /// <summary>Takes the catalogue and creates the persistent curtain from the "MainWrapper" template.</summary>
    public void init()
    {
        links = new LevelsLinks().links;
        var obj = Runtime.Scenes.Instantiate("MainWrapper");
        obj.Layer = CurtainLayer;
        obj.Name = "MainWrapper";
        obj.Transform.Position = new Vector3(0f, 0f, -8f);
        obj.DontDestroyOnLoad();
        mainWrapperObject = obj;
        mainWrapper = obj.GetComponent<MainWrapperScript>() ?? obj.AddComponent<MainWrapperScript>();
    }

    /// <summary>
    /// Starts a change to <paramref name="targetSceneName"/> behind the curtain; false (and nothing happens) when no
    /// such scene can be loaded. Requests while a change runs (the curtain closing, closed or opening) are accepted
    /// and ignored, so a double click never loads twice and every change runs its hooks once.
    /// </summary>
    public bool changeScene(string targetSceneName)
    {
        if (string.IsNullOrEmpty(targetSceneName) || !Runtime.Scenes.CanBeLoaded(targetSceneName))
        {
            Runtime.Log.Write("ScenesManager: no scene '" + targetSceneName + "' to change to");
            return false;
        }

        if (IsChanging)
        {
            return true;
        }

        if (targetSceneName == "MainMenu")
        {
            showInterstitialAds();
        }

        Runtime.Scenes.Expect(targetSceneName);
        Wrapper.Close();
        _change = StartCoroutine(ChangeRoutine(targetSceneName));
        return true;
    }

    /// <summary>Plays the curtain's opening over the first scene.</summary>
    public void openWrapper() => Wrapper.Open();

    /// <summary>Asks the advertising layer for an interstitial.</summary>
    public void showInterstitialAds()
    {
        Runtime.Log.Write("ScenesManager: interstitial request");
        AdsManager.Instance.ShowIterstitial();
    }

    /// <summary>Asks the advertising layer for the banner.</summary>
    public void showBannerAds() => AdsManager.Instance.ShowBanner();

    /// <summary>The scene id of a level: its scene number for 1..100, else the number itself, as three digits.</summary>
    public string getSrcLevelId(int number) =>
        parseNumberToId(number >= 1 && number <= links.Length ? links[number - 1] : number);

    /// <summary>The scene name of a level: "Level" + <see cref="getSrcLevelId"/>.</summary>
    public string getSrcLevelName(int number) => "Level" + getSrcLevelId(number);

    /// <summary>The level number of a scene name; 0 for names outside "LevelNNN"; a scene number not in the table stands for itself.</summary>
    public int getLinkLevelNumber(string levelName)
    {
        if (!isGameScene(levelName))
        {
            return 0;
        }

        var sceneNumber = parseLevelNameToNumber(levelName);
        var index = Array.IndexOf(links, sceneNumber);
        return index >= 0 ? index + 1 : sceneNumber;
    }

    /// <summary>True when the name begins with "Level".</summary>
    public bool isGameScene(string sceneName) => IsLevelSceneName(sceneName);

    /// <summary>The rule of <see cref="isGameScene"/>, for code that must not create the manager.</summary>
    public static bool IsLevelSceneName(string sceneName) => sceneName.StartsWith("Level", StringComparison.Ordinal);

    /// <summary>The number zero-padded to at least three digits.</summary>
    public string parseNumberToId(int levelNumber) => levelNumber.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>The three characters after "Level" (fewer when the name is shorter).</summary>
    public string parseLevelNameToId(string levelName) =>
        levelName.Length <= 5 ? "" : levelName.Substring(5, Math.Min(3, levelName.Length - 5));

    public int parseLevelNameToNumber(string levelName) => parseLevelIdToNumber(parseLevelNameToId(levelName));

    /// <summary>The id read as a decimal integer, 0 when it is not one.</summary>
    public int parseLevelIdToNumber(string id) =>
        int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    public int getLevelsCount() => links.Length;

    /// <summary>Runs when the curtain has closed, before the next scene loads: switches the bootstrap's behaviours off.</summary>
    public void OnAfterClosingScene()
    {
        Runtime.Log.Write("ScenesManager: curtain closed over " + Runtime.Scenes.Active.Name);
        // The running manager only: spawning one here would open the curtain over the old scene.
        if (GameManager.inst.Exists())
        {
            GameManager.inst.disable();
        }
    }

    /// <summary>Runs when the curtain has opened: the interstitial every fifth level from 10, then the rating hook.</summary>
    public void OnAfterOpeningScene()
    {
        Runtime.Log.Write("ScenesManager: curtain opened over " + Runtime.Scenes.Active.Name);
        var n = parseLevelIdToNumber(runLinkLevelId);
        if (!isRunGameScene || Const.isDesktop)
        {
            return;
        }

        if (n > 9 && n % 5 == 0)
        {
            showInterstitialAds();
        }

        // One popup at a time: the rating prompt waits for an interstitial on screen to be closed.
        if (InterstitialOnScreen())
        {
            StartCoroutine(RateAfterInterstitial(n));
        }
        else
        {
            RatingPrompt.OnLevelOpened(n);
        }
    }

    private bool InterstitialOnScreen() => Runtime.Find("_AdStandIn")?.GetComponent<AdStandInView>() is { CardVisible: true };

    private IEnumerator RateAfterInterstitial(int level)
    {
        while (InterstitialOnScreen())
        {
            yield return null;
        }

        RatingPrompt.OnLevelOpened(level);
    }

    private MainWrapperScript Wrapper
    {
        get
        {
            if (!mainWrapper.Exists())
            {
                init();
            }

            return mainWrapper!;
        }
    }

    private IEnumerator ChangeRoutine(string target)
    {
        yield return new WaitForSeconds(Wrapper.closeDuration);
        OnAfterClosingScene();
        Runtime.Scenes.LoadScene(target);
        yield return new WaitForSeconds(Wrapper.closedDelay);

        // The shell's behaviours were switched off before the load; the new scene gets them back (camera aspect).
        if (GameManager.inst.Exists())
        {
            GameManager.inst.enable();
        }

        Wrapper.Open();
        yield return new WaitForSeconds(Wrapper.openDuration);
        OnAfterOpeningScene();
    }
}
