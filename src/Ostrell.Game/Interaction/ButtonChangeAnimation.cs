using Ostrell.Engine;
using Ostrell.Engine.Animation;

namespace Ostrell.Game.Interaction;

/// <summary>Shows a pressed state through the "isDown" flag of its object's animation state machine.</summary>
public sealed class ButtonChangeAnimation : Behaviour
{
    public const string IsDown = "isDown";

    public void OnTouchDown() => GetComponent<Animator>()?.SetBool(IsDown, true);

    /// <summary>Arrives wherever the press ends, so the flag always returns to false.</summary>
    public void OnTouchUp() => GetComponent<Animator>()?.SetBool(IsDown, false);
}
