namespace Ostrell.Game.Interaction;

/// <summary>The touch message a listener reacts to; values are stored in scene data.</summary>
public enum TouchMethod
{
    OnTouchClick = 0,
    OnTouchDown = 1,
    OnTouchUp = 2,
    OnTouchDrag = 3,
}
