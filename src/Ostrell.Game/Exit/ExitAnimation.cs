using Ostrell.Engine;
using Ostrell.Engine.Animation;

namespace Ostrell.Game.Exits;

/// <summary>Animation triggers of the door and the keypad, in one place.</summary>
internal static class ExitAnimation
{
    /// <summary>Sets a trigger on the target's animation state machine.</summary>
    public static void SetTrigger(SceneObject? target, string trigger) => target?.GetComponent<Animator>()?.SetTrigger(trigger);
}
