using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene068;

/// <summary>
/// Each shake drops a bug from one of the cocoons, never the same cocoon twice in a row; once the required number
/// have been squashed and none is left alive, the door opens.
/// </summary>
public sealed class Level068 : Behaviour
{
    public Exit? exit;

    public int requiredBugs;

    /// <summary>At least three; the first three are used.</summary>
    public SceneObject[] cocoons = Array.Empty<SceneObject>();

    public Bug068[] bugs = Array.Empty<Bug068>();

    private int killedBugs;
    private int prevSlot;

    /// <summary>Bugs squashed so far.</summary>
    public int KilledBugs => killedBugs;

    public void OnShake()
    {
        if (killedBugs >= requiredBugs || cocoons.Length < 3)
        {
            return;
        }

        var bug = Array.Find(bugs, static b => !b.isActive);
        if (bug is null)
        {
            return;
        }

        int slot;
        do
        {
            slot = Runtime.Random.Next(0, 3);
        }
        while (slot == prevSlot);

        prevSlot = slot;
        drop(cocoons[slot], bug);
    }

    /// <summary>Puts the bug at the cocoon and lets it fall to a random spot on the floor below.</summary>
    public void drop(SceneObject cocoon, Bug068 bug)
    {
        var c = cocoon.Transform.LocalPosition;
        setBugPos(bug, c.X, c.Y);
        var z = bug.Transform.LocalPosition.Z;
        var x = c.X - 0.5f + (float)Runtime.Random.NextDouble();
        var y = -2.4f + (float)Runtime.Random.NextDouble() * 0.4f;
        TweenPosition.Begin(bug.SceneObject, 0.5f, new Vector3(x, y, z));
        bug.create();
    }

    public void setBugPos(Bug068 bug, float x, float y) =>
        bug.Transform.LocalPosition = new Vector3(x, y, bug.Transform.LocalPosition.Z);

    /// <summary>Called by a bug as it is squashed.</summary>
    public void onKillBug()
    {
        killedBugs++;
        if (killedBugs < requiredBugs || Array.Exists(bugs, static b => b.isAlive))
        {
            return;
        }

        complete();
    }

    public void complete()
    {
        GetComponent<AudioSource>()?.Play();
        exit?.openDelayed(0.5f);
    }
}
