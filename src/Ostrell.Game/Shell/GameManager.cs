using Ostrell.Engine;
using Ostrell.Engine.Scenes;
using Ostrell.Game.Services;

namespace Ostrell.Game.Shell;

/// <summary>
/// The bootstrap. Placed in every scene; before its first frame the first one to run spawns the persistent
/// "_GameManager" (services, camera aspect, music, scene manager and curtain), and every scene-placed copy then
/// removes itself.
/// </summary>
public sealed class GameManager : Behaviour
{
    /// <summary>The one persistent instance.</summary>
    public static GameManager? inst;

    /// <summary>Name of the persistent scene object.</summary>
    public static readonly string containerName = "_GameManager";

    private Action<Scene, LoadSceneMode>? _onLoaded;

    /// <summary>
    /// Marks the other-store build (no push, cross-promotion or rating prompt); always false in this build. The
    /// services read the same flag.
    /// </summary>
    public static bool isAmazon
    {
        get => ServiceFlags.isAmazon;
        set => ServiceFlags.isAmazon = value;
    }

    /// <summary>The persistent manager, spawned on first use.</summary>
    public static GameManager Instance
    {
        get
        {
            if (!inst.Exists())
            {
                spawn();
            }

            return inst!;
        }
    }

    /// <summary>Creates the persistent manager, starts the services, then runs <see cref="init"/>.</summary>
    public static void spawn()
    {
        isAmazon = false;
        var obj = new SceneObject(containerName);
        obj.DontDestroyOnLoad();
        inst = obj.AddComponent<GameManager>();
        if (!isAmazon)
        {
            PushController.Instance.StartOSC();
        }

        AdsManager.Instance.StartAds();
        inst.init();
    }

    /// <summary>Camera aspect, music object, curtain opening over the first scene, music by scene kind.</summary>
    public void init()
    {
        if (GetComponent<SetCameraAspect>() is null)
        {
            AddComponent<SetCameraAspect>();
        }

        _ = AudioManager.Instance;
        ButtonClickSound.Ensure(Runtime);
        ScreenMessage.Ensure(Runtime);
        ScenesManager.Instance.openWrapper();
        AudioManager.Instance.updatePlaying();
    }

    protected override void Start()
    {
        if (inst.Exists() && SceneObject.Name == containerName)
        {
            return;
        }

        _ = Instance;
        Destroy(this);
    }

    /// <summary>Enables every behaviour on the manager's object (the manager included).</summary>
    public void enable() => SetAll(true);

    /// <summary>Disables every behaviour on the manager's object; runs when the curtain has closed.</summary>
    public void disable() => SetAll(false);

    /// <summary>Scene-loaded handler while enabled.</summary>
    public void OnLevelFinishedLoading(Scene scene, LoadSceneMode mode)
    {
        if (this == inst)
        {
            enable();
        }
    }

    /// <summary>One tap of the player-id gesture.</summary>
    public void CopyToClipboardPlayerID() => PushController.Instance.CopyPlayerID();

    protected override void OnEnable()
    {
        _onLoaded ??= OnLevelFinishedLoading;
        Runtime.Scenes.SceneLoaded += _onLoaded;
    }

    protected override void OnDisable()
    {
        if (_onLoaded is not null)
        {
            Runtime.Scenes.SceneLoaded -= _onLoaded;
        }
    }

    private void SetAll(bool on)
    {
        var comps = SceneObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b)
            {
                b.enabled = on;
            }
        }
    }
}
