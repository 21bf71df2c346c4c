using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Physics;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene056;

/// <summary>
/// The vault door in stages: each call draws one more of its four bolts ("OD01" to "OD04"); the fifth turns the
/// handle ("HM"), switches off the parts that still take touches and opens the exit. Later calls change nothing.
/// </summary>
public sealed class Level056 : Behaviour
{
    private static readonly string[] Stages = ["OD01", "OD02", "OD03", "OD04"];

    public Collider2D?[] disableOnFinish = [];

    private int state;

    /// <summary>Calls so far: stages reached, 5 and more once the door is open.</summary>
    public int State => state;

    protected override void Start() => state = 0;

    /// <summary>Scene wiring: a stage of the door is reached.</summary>
    public void openDoor()
    {
        if (state < Stages.Length)
        {
            GetComponent<Animator>()?.SetTrigger(Stages[state]);
        }
        else if (state == Stages.Length)
        {
            GetComponent<Animator>()?.SetTrigger("HM");
            foreach (var c in disableOnFinish)
            {
                if (c is not null)
                {
                    c.enabled = false;
                }
            }

            Runtime.Find("Exit")?.GetComponent<Exit>()?.open();
        }

        state++;
    }
}
