using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.UI;

namespace Ostrell.Game.Shell;

/// <summary>
/// A short line on screen for a few seconds, above everything, over any scene: what the player must know and would
/// otherwise find only in the log (an address that could not be opened).
/// </summary>
public sealed class ScreenMessage : Behaviour
{
    public const string ObjectName = "_ScreenMessage";

    public const string AddressFailedText = "Could not open the page.";

    /// <summary>How long a message stays.</summary>
    public const float Seconds = 2.5f;

    private const int Depth = 1100;
    private UILabel? _label;
    private float _left;
    private Action<string>? _onFailed;

    /// <summary>The line on screen now, or null.</summary>
    public string? Shown => _left > 0f ? _label?.text : null;

    /// <summary>Makes sure the running game has one, listening for addresses that could not be opened.</summary>
    public static ScreenMessage Ensure(Runtime runtime)
    {
        if (runtime.Find(ObjectName)?.GetComponent<ScreenMessage>() is { } found)
        {
            return found;
        }

        var root = UIRoot.Create(runtime, ObjectName);
        root.SceneObject.DontDestroyOnLoad();
        return root.SceneObject.AddComponent<ScreenMessage>();
    }

    public void Show(string text)
    {
        _label!.text = text;
        _left = Seconds;
        _label.Transform.Parent!.SceneObject.SetActive(true);
    }

    protected override void Awake()
    {
        var root = GetComponent<UIRoot>()!;
        var card = root.CreateChild("Card");
        card.Transform.LocalPosition = new Vector3(0f, -220f, 0f);
        var back = card.AddComponent<UISprite>();
        back.width = 400f;
        back.height = 52f;
        back.color = new Color(0.08f, 0.1f, 0.12f, 0.9f);
        back.depth = Depth;
        back.raycastTarget = false;
        _label = UIRoot.CreateChild(card.Transform, "Text").AddComponent<UILabel>();
        _label.width = 380f;
        _label.height = 24f;
        _label.fontSize = 20f;
        _label.color = new Color(0.95f, 0.9f, 0.79f, 1f);
        _label.depth = Depth + 1;
        card.SetActive(false);
    }

    protected override void OnEnable()
    {
        _onFailed ??= _ => Show(AddressFailedText);
        Runtime.Platform.AddressFailed += _onFailed;
    }

    protected override void OnDisable()
    {
        if (_onFailed is not null)
        {
            Runtime.Platform.AddressFailed -= _onFailed;
        }
    }

    protected override void Update()
    {
        if (_left > 0f && (_left -= Time.UnscaledDeltaTime) <= 0f)
        {
            _label!.Transform.Parent!.SceneObject.SetActive(false);
        }
    }
}
