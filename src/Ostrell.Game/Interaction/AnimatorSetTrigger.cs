using Ostrell.Engine;
using Ostrell.Engine.Animation;

namespace Ostrell.Game.Interaction;

/// <summary>Sets a named trigger on an animation state machine, for scene wiring.</summary>
public sealed class AnimatorSetTrigger : Behaviour
{
    public Animator? animator;
    public string trigger = "";

    public void setTrigger() => animator?.SetTrigger(trigger);
}
