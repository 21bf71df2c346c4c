using Ostrell.Engine;
using Ostrell.Engine.Messaging;

namespace Ostrell.Game.Interaction;

/// <summary>Runs a list of event delegates set in the scene when a derived listener fires.</summary>
public class EventListener : Behaviour
{
    public List<EventDelegate> events = new();

    /// <summary>When true the list is emptied after its first run, so the listener fires once.</summary>
    public bool clearAfterExecuting;

    public void executeEvents()
    {
        EventDelegate.Execute(events);
        if (clearAfterExecuting)
        {
            events.Clear();
        }
    }
}

/// <summary>Fires its events on one kind of touch message.</summary>
public class TouchListener : EventListener
{
    public bool isTouch = true;

    public TouchMethod trigger = TouchMethod.OnTouchClick;

    public virtual void OnTouchClick() => Fire(TouchMethod.OnTouchClick);

    public virtual void OnTouchDown() => Fire(TouchMethod.OnTouchDown);

    public void OnTouchUp() => Fire(TouchMethod.OnTouchUp);

    public void touchableEnable() => isTouch = true;

    public void touchableDisable() => isTouch = false;

    private void Fire(TouchMethod method)
    {
        if (isTouch && trigger == method)
        {
            executeEvents();
        }
    }
}
