using System.Numerics;
using Ostrell.Engine;

namespace Ostrell.Game.Interaction;

/// <summary>Once started, turns its object by fixed angles about its own axes every physics step (wheels, fans).</summary>
public sealed class TweenContinuousRotation : Behaviour
{
    /// <summary>Turning is on.</summary>
    public bool rotate;

    /// <summary>Degrees per physics step about the object's own x, y and z axes.</summary>
    public Vector3 eulerAngles;

    /// <summary>Starts the turning; scene delegates call it.</summary>
    public void play() => rotate = true;

    /// <summary>Stops the turning where the object stands; <see cref="play"/> resumes it.</summary>
    public void stop() => rotate = false;

    protected override void FixedUpdate()
    {
        if (rotate)
        {
            Transform.Rotate(eulerAngles);
        }
    }
}
