using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene047;

/// <summary>
/// The sliding picture of a door over the exit: with every piece in its place and the sixth cell empty the pieces
/// freeze and the picture becomes touchable; touched, it rolls away (scene animation) and the door behind opens.
/// </summary>
public sealed class Level047 : Behaviour
{
    public Level047Cell? cell01;
    public Level047Cell? cell02;
    public Level047Cell? cell03;
    public Level047Cell? cell04;
    public Level047Cell? cell05;
    public Level047Cell? cell06;
    public Level047Cell? cell07;
    public Level047Cell? cell08;

    /// <summary>Set in the scene; the behaviour does not use it.</summary>
    public Animator? keyAnimator;

    /// <summary>Pieces move only while true.</summary>
    public bool isNumbersMovable = true;

    /// <summary>Enabled once the picture is whole.</summary>
    public BoxCollider2D? collider;

    /// <summary>Shown once the picture is whole: it can be touched now.</summary>
    public SceneObject? wholeMark;

    private bool isDoorOpened;

    /// <summary>Kept for scene data; the behaviour does not read it.</summary>
    public bool IsDoorOpened => isDoorOpened;

    public void checkNumbers()
    {
        if (cell06?.item is not null
            || !Holds(cell01, "door01") || !Holds(cell02, "door02") || !Holds(cell03, "door03") || !Holds(cell04, "door04")
            || !Holds(cell05, "door05") || !Holds(cell07, "door07") || !Holds(cell08, "door08"))
        {
            return;
        }

        isNumbersMovable = false;
        if (collider is not null)
        {
            collider.enabled = true;
        }

        wholeMark?.SetActive(true);
    }

    /// <summary>Scene wiring: the whole picture was touched.</summary>
    public void hideWall()
    {
        GetComponent<AudioSource>()?.Play();
        GetComponent<Animator>()?.SetTrigger("HidePuzzle");
    }

    /// <summary>Scene wiring: the picture has gone.</summary>
    public void openTheDoor()
    {
        isDoorOpened = true;
        Runtime.Find("Exit")?.GetComponent<Exit>()?.open();
    }

    private static bool Holds(Level047Cell? cell, string name) => cell?.item?.Name == name;
}
