using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Interaction;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Levels.Scene062;

/// <summary>
/// A nut holding the board. Once the wrench sits on it, a finger circling it counter-clockwise turns it; turned far
/// enough it falls out. Turning it the other way keeps it at its start.
/// </summary>
public sealed class nupListener : Behaviour
{
    /// <summary>The wrench picture on this nut, hidden until the wrench is applied.</summary>
    public SceneObject? current_key;

    /// <summary>Degrees of counter-clockwise turning needed.</summary>
    public float requiredRotation = 300f;

    /// <summary>Seconds from falling out to being switched off.</summary>
    public const float HideDelay = 2f;

    private float rotate;
    private TurnByCircling turn;

    /// <summary>Degrees turned so far; negative after turning the wrong way.</summary>
    public float Turned => rotate;

    private bool HasWrench => current_key?.GetComponent<SpriteRenderer>() is { enabled: true };

    /// <summary>Scene wiring, when the wrench is used on the nut: from now on it can be turned.</summary>
    public void rotateNup()
    {
        if (current_key?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.enabled = true;
        }
    }

    public void OnTouchDown(Vector2 pos)
    {
        if (HasWrench)
        {
            Runtime.Find("Items")?.GetComponent<AudioSource>()?.Play();
        }

        // The nut's screen point is taken at each press, so a resized window turns it the same.
        turn.Begin(Transform, Runtime, pos);
    }

    public void OnTouchDrag(Vector2 pos)
    {
        if (!HasWrench || GetComponent<Collider2D>() is not { enabled: true })
        {
            return;
        }

        rotate += turn.Follow(Transform, pos);
        if (rotate < 0f)
        {
            LogManager.Write("reset");
            Transform.LocalRotation = Quaternion.Identity;
        }

        if (rotate > requiredRotation)
        {
            unscrew();
        }
    }

    private void unscrew()
    {
        if (GetComponent<Collider2D>() is { } collider)
        {
            collider.enabled = false;
        }

        if (GetComponent<Rigidbody2D>() is { } body)
        {
            body.isKinematic = false;
            body.AddForce(new Vector2(Runtime.Random.Next(-50, 50), 100f));
            body.AddTorque(Runtime.Random.Next(-200, 200));
        }

        GetComponent<AudioSource>()?.Play();
        Invoke(nameof(hide), HideDelay);
    }

    /// <summary>Scheduled by name after the nut fell out.</summary>
    public void hide() => SceneObject.SetActive(false);
}
