/*
 * Puts the progress in the disks' own sprite colours: showing a disk turns it white and then tests
 * both, so either order works and the second one opens the exit.
 */
using Ostrell.Engine;
using Ostrell.Engine.Rendering;

namespace Ostrell.Game.Levels.Scene086;

/// <summary>The two disk places by the door: when both disks are shown, the door opens.</summary>
public sealed class DiskListener086 : Behaviour
{
    public SceneObject? disk1;
    public SceneObject? disk2;

    public void showDisk1() => show(disk1);

    public void showDisk2() => show(disk2);

    public void OpenDoor()
    {
        if (IsShown(disk1) && IsShown(disk2))
        {
            Runtime.Find("Exit")?.GetComponent<Ostrell.Game.Exits.Exit>()?.open();
        }
    }

    private void show(SceneObject? disk)
    {
        if (disk?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.color = Color.White;
        }

        OpenDoor();
    }

    /// <summary>
    /// A missing disk or sprite counts as not shown, which keeps the door shut.
    /// </summary>
    private static bool IsShown(SceneObject? disk) => disk?.GetComponent<SpriteRenderer>() is { } s && s.color == Color.White;
}
