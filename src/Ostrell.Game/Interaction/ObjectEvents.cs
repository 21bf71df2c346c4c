/*
 * Sets the on/off state of one part of its own object, with every change going through the
 * two-argument setState. runAction chooses the change from targetAction, and turnOn, turnOff and
 * switchState also work on targetObject, while calls such as spriteOn name their part and ignore
 * that field. No state is stored here: isEnabled reads it from the engine at each call, so a
 * switch follows changes made elsewhere.
 */
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Interaction;

/// <summary>Switches one aspect of its own object (the object, its sprite, collider or body) on or off.</summary>
public sealed class ObjectEvents : Behaviour
{
    public enum Object
    {
        SceneObject = 0,
        Sprite = 1,
        Collider = 2,
        PhysicsBody = 3,
    }

    public enum Action
    {
        Off = 0,
        On = 1,
        Swith = 2,
    }

    public Object targetObject = Object.SceneObject;
    public Action targetAction = Action.Off;

    public void runAction()
    {
        switch (targetAction)
        {
            case Action.Off:
                setState(targetObject, false);
                break;
            case Action.On:
                setState(targetObject, true);
                break;
            // Inverts whatever state the target has at this moment, so two runs in a row bring it
            // back.
            case Action.Swith:
                switchState();
                break;
        }
    }

    public void turnOn() => setState(targetObject, true);

    public void turnOff() => setState(targetObject, false);

    /// <summary>
    /// With a missing component isEnabled gives false, so this asks for true and setState then
    /// finds nothing to change.
    /// </summary>
    public void switchState() => setState(targetObject, !isEnabled());

    public void setState(bool isEnabled) => setState(targetObject, isEnabled);

    /// <summary>
    /// A part the object lacks is skipped silently, so callers need not check for it first.
    /// </summary>
    public void setState(Object component, bool isEnabled)
    {
        switch (component)
        {
            case Object.SceneObject:
                SceneObject.SetActive(isEnabled);
                break;
            case Object.Sprite:
                if (GetComponent<SpriteRenderer>() is { } sprite)
                {
                    sprite.enabled = isEnabled;
                }

                break;
            case Object.Collider:
                if (GetComponent<Collider2D>() is { } collider)
                {
                    collider.enabled = isEnabled;
                }

                break;
            case Object.PhysicsBody:
                if (GetComponent<Rigidbody2D>() is { } body)
                {
                    // The flag is inverted: On means isKinematic is false, so physics moves the
                    // body, and Off makes it kinematic. isEnabled reads it with the same
                    // inversion, and the two must stay matched for switching to work.
                    body.isKinematic = !isEnabled;
                }

                break;
        }
    }

    public bool isEnabled() => targetObject switch
    {
        Object.SceneObject => SceneObject.ActiveSelf,
        Object.Sprite => GetComponent<SpriteRenderer>()?.enabled ?? false,
        Object.Collider => GetComponent<Collider2D>()?.enabled ?? false,
        Object.PhysicsBody => GetComponent<Rigidbody2D>() is { isKinematic: false },
        _ => NotHandled(),
    };

    public void objectOn() => setState(Object.SceneObject, true);

    public void objectOff() => setState(Object.SceneObject, false);

    public void spriteOn() => setState(Object.Sprite, true);

    public void spriteOff() => setState(Object.Sprite, false);

    public void colliderOn() => setState(Object.Collider, true);

    public void colliderOff() => setState(Object.Collider, false);

    public void rigidbodyOn() => setState(Object.PhysicsBody, true);

    public void rigidbodyOff() => setState(Object.PhysicsBody, false);

    public void playSound() => SoundClickListener.PlayOn(SceneObject);

    private bool NotHandled()
    {
        // Reached only when targetObject holds a number outside the enum, such as 4; setState
        // ignores such a value too.
        LogManager.Write("ObjectActivity: Target - not handled!");
        return false;
    }
}
