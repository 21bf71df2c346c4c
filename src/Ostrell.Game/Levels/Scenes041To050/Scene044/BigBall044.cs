using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Physics;

namespace Ostrell.Game.Levels.Scene044;

/// <summary>A heavy ball that a touch sets rolling.</summary>
public sealed class BigBall044 : Behaviour
{
    /// <summary>The push given on each <see cref="addForce"/>.</summary>
    public Vector2 force;

    /// <summary>Invoked by the scene: pushes the ball once.</summary>
    public void addForce() => GetComponent<Rigidbody2D>()?.AddForce(force);
}
