using Ostrell.Engine;

namespace Ostrell.Game.Exits;

/// <summary>Animation triggers of the door and the keypad, in one place.</summary>
internal static class ExitAnimation
{
    public static void SetTrigger(SceneObject? target, string trigger)
    {
        // Filled in with the animation state machine.
        _ = target;
        _ = trigger;
    }
}
