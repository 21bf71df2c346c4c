using System.Globalization;
using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;

namespace Ostrell.Game.Levels.Scene089;

/// <summary>A paper that a touch moves on through three positions (0, 1, 2, then 0 again), reporting its number.</summary>
public sealed class Paper089 : Behaviour
{
    public Level089? level;

    /// <summary>The paper's number.</summary>
    public int index;

    /// <summary>The picture that moves.</summary>
    public SceneObject? paper;

    /// <summary>Offsets set in the scene: position 0 from the picture's place, positions 1 and 2 from position 0.</summary>
    public Vector3[] pos = [Vector3.Zero, Vector3.Zero, Vector3.Zero];

    private int curPos;

    /// <summary>The position the picture stands at: 0, 1 or 2.</summary>
    public int CurrentPosition => curPos;

    protected override void Start()
    {
        if (paper is null || pos.Length < 3)
        {
            return;
        }

        var first = paper.Transform.LocalPosition + pos[0];
        pos = [first, first + pos[1], first + pos[2]];
        updPos();
    }

    public void OnTouchClick()
    {
        GetComponent<AudioSource>()?.Play();
        level?.pressButton(index.ToString(CultureInfo.InvariantCulture));
        nextPos();
    }

    /// <summary>Moves on to the next position without sound or report.</summary>
    public void nextPos()
    {
        curPos = (curPos + 1) % 3;
        updPos();
    }

    /// <summary>Back to position 0.</summary>
    public void resetPos()
    {
        curPos = 0;
        updPos();
    }

    public void updPos()
    {
        if (paper is not null && curPos < pos.Length)
        {
            paper.Transform.LocalPosition = pos[curPos];
        }
    }
}
