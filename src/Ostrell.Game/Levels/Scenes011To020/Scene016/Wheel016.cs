using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;

namespace Ostrell.Game.Levels.Scene016;

/// <summary>One of the two wheels: turns on a touch once the rope runs to it, until the box is up.</summary>
public sealed class Wheel016 : Behaviour
{
    /// <summary>The level told of each turn.</summary>
    public Level016? level;

    /// <summary>The rope at the wheel.</summary>
    public SceneObject? ropePlaced1;

    /// <summary>The box.</summary>
    public SceneObject? box;

    /// <summary>This wheel's number, 0 or 1.</summary>
    public int number;

    /// <summary>Turns the wheel and reports it to the level.</summary>
    public void OnTouchClick()
    {
        if (ropePlaced1 is not { ActiveSelf: true } || box is null || box.ActiveSelf)
        {
            return;
        }

        GetComponent<Animator>()?.SetTrigger("turn");
        level?.turnWheel(number);
        GetComponent<AudioSource>()?.Play();
    }
}
