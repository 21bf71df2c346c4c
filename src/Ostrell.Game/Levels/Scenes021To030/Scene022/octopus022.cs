using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene022;

/// <summary>The octopus: when its last tentacle is cut it sinks, and the door takes touches.</summary>
public sealed class octopus022 : Behaviour
{
    /// <summary>The part that sinks.</summary>
    public SceneObject? head;

    public Exit? exit;

    /// <summary>The parent of all tentacles still attached.</summary>
    public SceneObject? tentacles;

    /// <summary>The container the dead octopus is moved into.</summary>
    public SceneObject? items;

    private bool isKilled;

    /// <summary>Called by a tentacle each time it is cut: kills the octopus once no attached tentacle is left whole.</summary>
    public void onLossTentacle()
    {
        if (isKilled)
        {
            return;
        }

        if (tentacles is not null)
        {
            foreach (var tentacle in tentacles.GetComponentsInChildren<Tentacle022>())
            {
                if (!tentacle.isDisabled)
                {
                    return;
                }
            }
        }

        kill();
    }

    /// <summary>Sinks the head and makes the door touchable.</summary>
    public void kill()
    {
        isKilled = true;
        if (items is not null)
        {
            Transform.SetParent(items.Transform, true);
        }

        if (head is not null)
        {
            var p = head.Transform.LocalPosition;
            TweenPosition.Begin(head, 1f, new Vector3(p.X, -3.5f, -0.1f)).method = UITweener.Method.EaseIn;
        }

        if (exit is not null)
        {
            exit.IsTouchToOpen = true;
        }
    }
}
