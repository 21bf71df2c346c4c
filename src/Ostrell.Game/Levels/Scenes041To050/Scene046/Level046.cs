using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene046;

/// <summary>
/// The number board: solved when 1 to 4 and 6 to 9 stand in reading order around the empty centre; then the
/// tiles freeze and the key is shown ("ShowKey").
/// </summary>
public sealed class Level046 : Behaviour
{
    public Level046Cell? cell01;
    public Level046Cell? cell02;
    public Level046Cell? cell03;
    public Level046Cell? cell04;
    public Level046Cell? cell05;
    public Level046Cell? cell06;
    public Level046Cell? cell07;
    public Level046Cell? cell08;
    public Level046Cell? cell09;

    /// <summary>Kept for scene data; nothing reads it.</summary>
    public bool isDoorOpened;

    public Animator? keyAnimator;

    /// <summary>Tiles move only while true.</summary>
    public bool isNumbersMovable = true;

    /// <summary>Run after every release of a tile.</summary>
    public void checkNumbers()
    {
        if (cell05 is null || cell05.item is not null)
        {
            return;
        }

        if (!Holds(cell01, "num1") || !Holds(cell02, "num2") || !Holds(cell03, "num3") || !Holds(cell04, "num4")
            || !Holds(cell06, "num6") || !Holds(cell07, "num7") || !Holds(cell08, "num8") || !Holds(cell09, "num9"))
        {
            return;
        }

        isNumbersMovable = false;
        keyAnimator?.SetTrigger("ShowKey");
        GetComponent<AudioSource>()?.Play();
    }

    /// <summary>Invoked by the scene: the wall before the door goes.</summary>
    public void hideWall() => GetComponent<Animator>()?.SetTrigger("HideWall");

    /// <summary>Invoked by the scene.</summary>
    public void openTheDoor() => Runtime.Find("Exit")?.GetComponent<Exit>()?.open();

    private static bool Holds(Level046Cell? cell, string name) => cell?.item is { } item && item.Name == name;
}
