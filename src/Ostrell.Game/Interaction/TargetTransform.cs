/*
 * Applies a preset pose to its object in one call, writing only the parts whose flags are set.
 */
using System.Numerics;
using Ostrell.Engine;

namespace Ostrell.Game.Interaction;

/// <summary>Moves, turns, scales and re-parents its object when <see cref="execute"/> runs.</summary>
public sealed class TargetTransform : Behaviour
{
    public bool isPosition = true;
    public Vector3 position;
    public bool isRotation;
    public Vector3 rotation;
    public bool isScale;
    public Vector3 scale;
    public Transform? parentTransform;

    public void execute()
    {
        // Parenting comes first because the values below are local to the parent. Keeping the
        // world pose means parts left unflagged do not visibly jump.
        if (parentTransform is not null)
        {
            Transform.SetParent(parentTransform, worldPositionStays: true);
        }

        if (isPosition)
        {
            Transform.LocalPosition = position;
        }

        if (isRotation)
        {
            Transform.LocalEulerAngles = rotation;
        }

        if (isScale)
        {
            Transform.LocalScale = scale;
        }
    }
}
