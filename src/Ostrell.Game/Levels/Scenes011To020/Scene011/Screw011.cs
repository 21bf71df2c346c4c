using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Game.Interaction;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Levels.Scene011;

/// <summary>
/// A screw of the wall panel, turned by a finger circling it. Turned counter-clockwise far enough it comes loose and
/// falls; a clockwise turn past its start snaps it back. Its collider stays disabled until the panel enables it.
/// </summary>
public sealed class Screw011 : Behaviour
{
    /// <summary>Degrees of counter-clockwise turning, summed over all drags, before the screw comes loose.</summary>
    public float requiredRotation;

    /// <summary>The panel this screw holds.</summary>
    public Wall011? wall;

    private float rotate;
    private TurnByCircling turn;

    /// <summary>Degrees turned so far (negative while turned clockwise past the start).</summary>
    public float Turned => rotate;

    /// <summary>A press on the screw: remembers where the screw stands on screen, the finger's offset and the screw's turn.</summary>
    public void OnTouchDown(Vector2 pos) => turn.Begin(Transform, Runtime, pos);

    /// <summary>The finger circling the screw turns it; the turn counts towards coming loose.</summary>
    public void OnTouchDrag(Vector2 pos)
    {
        if (GetComponent<Collider2D>() is not { enabled: true })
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

    /// <summary>Lets the screw go: the panel hears it, the screw stops taking touches and falls with a random push.</summary>
    private void unscrew()
    {
        if (wall is not null)
        {
            wall.GetComponent<AudioSource>()?.Play();
            wall.onUnscrew();
        }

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
    }
}
