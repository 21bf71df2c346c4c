using Ostrell.Engine;
using Ostrell.Engine.Audio;

namespace Ostrell.Game.Levels.Scene008;

/// <summary>A sliding door that a touch locks in place or frees to move with the tilt.</summary>
public sealed class Door008 : Behaviour
{
    public Level008? level;

    public Latch008? latch;

    /// <summary>A locked door does not move with the tilt.</summary>
    public bool isLocked;

    private AudioSource? _sound;

    protected override void Awake()
    {
        _sound = GetComponent<AudioSource>();
        latch?.setLocked(isLocked);
    }

    /// <summary>Flips the lock and asks the level whether every door now stands locked open.</summary>
    public void OnTouchDown()
    {
        isLocked = !isLocked;
        latch?.setLocked(isLocked);
        _sound?.Play();
        level?.checkSolution();
    }
}
