using System.Globalization;
using System.Text;
using Ostrell.Engine;
using Ostrell.Engine.Content;
using Ostrell.Engine.UI;

namespace Ostrell.Game.Menus;

/// <summary>
/// The help panel: the level's progressive hints (the scene's <c>hints</c> metadata: a nudge, a pointer, the
/// answer), revealed one more each time the player asks, and a skip button that is always there.
/// </summary>
public sealed class HelpPanel : Behaviour
{
    /// <summary>The scene's menu.</summary>
    public ToolboxMenu? toolboxMenu;

    /// <summary>Shows the hints revealed so far, numbered, or <see cref="askText"/> before the first.</summary>
    public UILabel? hintLabel;

    /// <summary>The button that reveals the next hint; hidden when the level has none, disabled once all are shown.</summary>
    public UIButton? hintButton;

    /// <summary>The hint button's text.</summary>
    public UILabel? hintButtonLabel;

    public string askText = "Stuck? Ask for a hint. The first one only nudges.";

    public string noHintsText = "No hints for this room. You can always skip it.";

    private IReadOnlyList<string> _hints = Array.Empty<string>();
    private int _shown;
    private readonly StringBuilder _text = new();

    /// <summary>The level's hints, read before the first frame.</summary>
    public IReadOnlyList<string> Hints => _hints;

    /// <summary>How many hints are revealed.</summary>
    public int ShownHints => _shown;

    protected override void Start()
    {
        _hints = Runtime.Scenes.ActiveMetadata().Hints;
        Refresh();
    }

    /// <summary>Bound to the hint button: reveals one more hint, until all are shown.</summary>
    public void ShowNextHint()
    {
        if (_shown < _hints.Count)
        {
            _shown++;
        }

        Refresh();
    }

    /// <summary>Bound to the skip button of the help panel.</summary>
    public void SkipLevel() => Skip();

    /// <summary>Skips the running level: the next one becomes reachable and starts.</summary>
    public void Skip() => Menus.SkipLevel.Skip(ToolboxMenu.RunningLevel());

    private void Refresh()
    {
        if (hintLabel is not null)
        {
            hintLabel.text = _hints.Count == 0 ? noHintsText : _shown == 0 ? askText : Revealed();
        }

        if (hintButton is not null)
        {
            hintButton.SceneObject.SetActive(_hints.Count > 0);
            hintButton.isEnabled = _shown < _hints.Count;
        }

        if (hintButtonLabel is not null)
        {
            hintButtonLabel.text = _shown >= _hints.Count
                ? "ALL HINTS SHOWN"
                : (_shown == 0 ? "SHOW A HINT " : "NEXT HINT ") + Count(_shown + 1) + "/" + Count(_hints.Count);
        }
    }

    private string Revealed()
    {
        _text.Clear();
        for (var i = 0; i < _shown; i++)
        {
            if (i > 0)
            {
                _text.Append('\n');
            }

            _text.Append(Count(i + 1)).Append(". ").Append(_hints[i]);
        }

        return _text.ToString();
    }

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);
}
