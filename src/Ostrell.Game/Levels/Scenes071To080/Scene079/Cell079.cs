/*
 * Handles the touches of one grid cell. A drag moves only the bug's position; the release either
 * swaps it with another cell's bug or puts it back. Level079 reads colours through each cell's bug
 * field, so a swap updates both fields and both parents before reporting.
 */
using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Levels.Scene079;

/// <summary>A cell holding one bug; the bug is dragged out and swapped with the bug of the cell it is dropped on.</summary>
public sealed class Cell079 : Behaviour
{
    public Level079? level;

    public Bug079? bug;

    private static readonly Vector3 BugPos = new(0f, 0f, -0.1f);

    protected override void Start()
    {
        if (bug is null)
        {
            bug = SceneObject.GetComponentsInChildren<Bug079>().FirstOrDefault();
        }
    }

    public void OnTouchDown()
    {
        if (bug is not null)
        {
            GetComponent<AudioSource>()?.Play();
        }
    }

    public void OnTouchDrag(Vector2 pos)
    {
        if (bug is null || Runtime.MainCamera is not { } cam)
        {
            return;
        }

        var p = cam.ScreenToWorld2D(pos);
        bug.Transform.Position = new Vector3(p.X, p.Y, Transform.Position.Z - 0.1f);
    }

    public void OnTouchUp(Vector2 pos)
    {
        if (bug is null)
        {
            return;
        }

        var target = ExtraManager.Instance.hit(pos)?.GetComponent<Cell079>();
        if (target is null || target.bug is null)
        {
            resetBugPos();
            return;
        }

        // Dropped on its own cell, the bug ends up where it began, yet the sound and the level's
        // check still run.
        var mine = bug;
        var theirs = target.bug;
        bug = theirs;
        target.bug = mine;
        mine.Transform.SetParent(target.Transform);
        theirs.Transform.SetParent(Transform);
        // Set after the reparenting, because a local position is measured from the current parent.
        mine.Transform.LocalPosition = BugPos;
        theirs.Transform.LocalPosition = BugPos;
        GetComponent<AudioSource>()?.Play();
        level?.OnBugPlaced();
    }

    public void resetBugPos()
    {
        if (bug is not null)
        {
            bug.Transform.LocalPosition = BugPos;
        }
    }
}
