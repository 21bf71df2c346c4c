using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.UI;

namespace Ostrell.Game.Shell;

/// <summary>
/// The click every interface button makes when it takes a press, menus and popups alike: one persistent source
/// playing the "click" sound, under the listener volume the sound switch sets.
/// </summary>
public sealed class ButtonClickSound : Behaviour
{
    public const string ObjectName = "_ButtonClickSound";

    public const string ClipName = "click";

    private Action<UIButton>? _onClick;
    private AudioSource? _source;

    /// <summary>Makes sure the running game has one.</summary>
    public static void Ensure(Runtime runtime)
    {
        if (runtime.Find(ObjectName) is not null)
        {
            return;
        }

        var obj = new SceneObject(ObjectName, runtime);
        obj.DontDestroyOnLoad();
        obj.AddComponent<ButtonClickSound>();
    }

    protected override void Awake()
    {
        _source = AddComponent<AudioSource>();
        _source.playOnAwake = false;
        if (Runtime.Audio.Sounds.Has(ClipName))
        {
            _source.clip = Runtime.Audio.Sounds.Get(ClipName);
        }
    }

    protected override void OnEnable()
    {
        _onClick ??= _ => _source?.Play();
        Runtime.UI.ButtonClicked += _onClick;
    }

    protected override void OnDisable()
    {
        if (_onClick is not null)
        {
            Runtime.UI.ButtonClicked -= _onClick;
        }
    }
}
