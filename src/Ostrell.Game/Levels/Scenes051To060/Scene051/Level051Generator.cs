using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Messaging;
using Ostrell.Game.Interaction;

namespace Ostrell.Game.Levels.Scene051;

/// <summary>
/// The generator: started with more than two coals in the furnace it runs (trigger "RunGenerator") and the light
/// comes on. Started with fewer, it runs <see cref="notEnough"/> instead, so the scene can show the attempt failed.
/// </summary>
public sealed class Level051Generator : Behaviour
{
    public Level051Flame? flame;

    public ObjectEvents? light;

    /// <summary>Run when the generator is started with too few coals (a sputter, say).</summary>
    public List<EventDelegate> notEnough = new();

    /// <summary>Invoked by the scene when the generator is started.</summary>
    public void run()
    {
        if (flame is null || flame.coals <= 2)
        {
            EventDelegate.Execute(notEnough);
            return;
        }

        GetComponent<Animator>()?.SetTrigger("RunGenerator");
        light?.turnOn();
        GetComponent<AudioSource>()?.Play();
    }
}
