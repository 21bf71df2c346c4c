using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.Tweening;

namespace Ostrell.Game.Levels.Scene058;

/// <summary>Money that shows up when the scene says so, rising to <see cref="targetPosY"/>.</summary>
public sealed class MoneyPickUp058 : Behaviour
{
    /// <summary>The local y the money rises to.</summary>
    public float targetPosY;

    /// <summary>Scene wiring: the money appears and can be taken.</summary>
    public void PickUpMoney()
    {
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.enabled = true;
        }

        if (GetComponent<BoxCollider2D>() is { } collider)
        {
            collider.enabled = true;
        }

        var p = Transform.LocalPosition;
        TweenPosition.Begin(SceneObject, 0.2f, new Vector3(p.X, targetPosY, p.Z));
    }
}
