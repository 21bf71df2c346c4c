using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;

namespace Ostrell.Game.Levels.Scene057;

/// <summary>
/// Watches the flasks; when all show their required levels at once they can no longer be touched and the
/// "complete" animation plays (the scene wires its end to the door).
/// </summary>
public sealed class Level057 : Behaviour
{
    /// <summary>The parent of the flasks.</summary>
    public SceneObject? flaskGroup;

    private Flask057[] flasks = Array.Empty<Flask057>();

    protected override void Awake()
    {
        if (flaskGroup is not null)
        {
            flasks = flaskGroup.GetComponentsInChildren<Flask057>(includeInactive: true).ToArray();
        }
    }

    /// <summary>Called by a flask that has just reached its required level.</summary>
    public void onFlaskFilled()
    {
        foreach (var flask in flasks)
        {
            if (!flask.isFilled)
            {
                return;
            }
        }

        complete();
    }

    private void complete()
    {
        foreach (var flask in flasks)
        {
            if (flask.GetComponent<Collider2D>() is { } collider)
            {
                collider.enabled = false;
            }
        }

        GetComponent<AudioSource>()?.Play();
        GetComponent<Animator>()?.SetTrigger("complete");
    }
}
