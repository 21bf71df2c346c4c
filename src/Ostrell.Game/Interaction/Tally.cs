using Ostrell.Engine;

namespace Ostrell.Game.Interaction;

/// <summary>
/// Shows a count in the room as marks: each <see cref="mark"/> switches on the next mark in order, so that the player
/// sees how many of a required number are done. Scene delegates call it; the marks start switched off.
/// </summary>
public sealed class Tally : Behaviour
{
    /// <summary>The marks, in the order they light up.</summary>
    public SceneObject[] marks = Array.Empty<SceneObject>();

    private int count;

    /// <summary>Marks shown so far.</summary>
    public int Count => count;

    /// <summary>Shows the next mark; past the last one it only counts.</summary>
    public void mark()
    {
        if (count < marks.Length)
        {
            marks[count].SetActive(true);
        }

        count++;
    }

    /// <summary>Hides every mark and starts again from none.</summary>
    public void clear()
    {
        foreach (var m in marks)
        {
            m.SetActive(false);
        }

        count = 0;
    }
}
