using Ostrell.Engine;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene030;

/// <summary>
/// The barrels' sockets read as a word, left to right; when it is the target word the door opens and the flags
/// freeze. A full row that spells something else shows the wrong cue until a flag is taken off again.
/// </summary>
public sealed class Level030 : Behaviour
{
    /// <summary>The places a letter can snap to; each carries a <see cref="Level030LetterPlace"/>.</summary>
    public SceneObject[] targetPositions = Array.Empty<SceneObject>();

    /// <summary>The same places in reading order.</summary>
    public Level030LetterPlace[] places = Array.Empty<Level030LetterPlace>();

    /// <summary>Letters move only while true.</summary>
    public bool isFlagsActive;

    /// <summary>The word to spell.</summary>
    public string targetPassword = "";

    /// <summary>Shown while every place holds a letter but the word is wrong.</summary>
    public SceneObject? wrongCue;

    private bool isDoorReadyToOpen;
    private string currentPassword = "";

    /// <summary>The word spelled at the last check.</summary>
    public string CurrentPassword => currentPassword;

    public void checkFlagsOnBarrels()
    {
        currentPassword = "";
        var full = true;
        foreach (var place in places)
        {
            var ch = place.letter?.GetComponent<Level030Letter>()?.ch;
            if (ch is null)
            {
                full = false;
                continue;
            }

            currentPassword += ch;
        }

        var solved = currentPassword == targetPassword;
        wrongCue?.SetActive(full && !solved);
        if (!solved)
        {
            return;
        }

        isDoorReadyToOpen = true;
        Runtime.Find("Exit")?.GetComponent<Exit>()?.open();
        isFlagsActive = false;
    }

    /// <summary>Whether the word has been spelled (kept for scene data; the behaviour does not read it).</summary>
    public bool IsDoorReadyToOpen => isDoorReadyToOpen;
}
