using System.Globalization;
using System.Text;
using Ostrell.Engine;
using Ostrell.Engine.Content;
using Ostrell.Engine.UI;

namespace Ostrell.Game.Menus;

/// <summary>
/// The help panel: the level's progressive hints (the scene's <c>hints</c> metadata: a nudge, a pointer, the
/// answer), revealed one more each time the player asks, and a skip button that is always there. The hints' text
/// keeps inside its card: its font shrinks, down to <see cref="minFontSize"/>, until the wrapped lines fit the
/// label's height.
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

    /// <summary>The smallest font the hint text shrinks to.</summary>
    public float minFontSize = 13f;

    private IReadOnlyList<string> _hints = Array.Empty<string>();
    private float _fontSize;
    private int _shown;
    private readonly StringBuilder _text = new();

    /// <summary>The level's hints, read before the first frame.</summary>
    public IReadOnlyList<string> Hints => _hints;

    /// <summary>How many hints are revealed.</summary>
    public int ShownHints => _shown;

    /// <summary>True when the hint text's wrapped lines fit inside its label at the font it is shown with.</summary>
    public bool TextFits => hintLabel is null || TextHeight(hintLabel, hintLabel.fontSize) <= hintLabel.height;

    protected override void Start()
    {
        _fontSize = hintLabel?.fontSize ?? 0f;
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
            FitText(hintLabel);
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

    private void FitText(UILabel label)
    {
        var size = _fontSize;
        while (size > minFontSize && TextHeight(label, size) > label.height)
        {
            size -= 1f;
        }

        label.fontSize = MathF.Max(size, minFontSize);
    }

    /// <summary>The height of the label's text wrapped at its width, at a font size: greedy breaks at spaces.</summary>
    private float TextHeight(UILabel label, float size)
    {
        var measure = Runtime.UI.TextMeasurer;
        var wrap = label.wrapWidth > 0f ? label.wrapWidth : label.width;
        var space = measure.Measure(" ", size, label.bold);
        var lines = 0;
        foreach (var paragraph in label.text.Split('\n'))
        {
            lines++;
            var x = 0f;
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var w = measure.Measure(word, size, label.bold);
                if (x > 0f && x + space + w > wrap)
                {
                    lines++;
                    x = 0f;
                }

                // A word wider than the card breaks inside itself.
                lines += Math.Max(0, (int)MathF.Ceiling(w / wrap) - 1);
                x = x > 0f ? x + space + w : w % wrap;
            }
        }

        return lines * measure.LineHeight(size);
    }

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);
}
