using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;

namespace Ostrell.Game.Levels.Scene018;

/// <summary>
/// A flag dragged by the finger; let go near a free barrel it is planted upright there, else it goes back to its
/// place. Reacts only while the level's flags are active.
/// </summary>
public sealed class Flag : Behaviour
{
    /// <summary>The local position to return to.</summary>
    public Vector3 initialPosition;

    /// <summary>The rotation angles, in degrees, to return to.</summary>
    public Vector3 initialRotation;

    /// <summary>The level that says whether flags react and checks the barrels.</summary>
    public Level018? level;

    /// <summary>Whether this flag belongs on a barrel.</summary>
    public bool isRightFlag;

    /// <summary>The barrel the flag stands on, or none.</summary>
    public Barrel? barrel;

    private const float PlantDistance = 0.5f;
    private Vector3 touchDragStartPos;
    private bool isPositionApplied;

    /// <summary>Picks the flag up, off its barrel if it stood on one.</summary>
    public void OnTouchDown(Vector2 pos)
    {
        if (level is null || !level.isFlagsActive)
        {
            return;
        }

        touchDragStartPos = Transform.Position - WorldPoint(pos);
        if (barrel is not null)
        {
            barrel.flag = null;
            barrel = null;
        }
    }

    /// <summary>The flag follows the finger.</summary>
    public void OnTouchDrag(Vector2 pos)
    {
        if (level is null || !level.isFlagsActive || GetComponent<Collider2D>() is not { enabled: true })
        {
            return;
        }

        Transform.Position = WorldPoint(pos) + touchDragStartPos;
    }

    /// <summary>Plants the flag on the first free barrel close enough, else sends it back to the rack.</summary>
    public void OnTouchUp()
    {
        if (level is null || !level.isFlagsActive)
        {
            return;
        }

        isPositionApplied = false;
        foreach (var target in level.targetPositions)
        {
            var targetBarrel = target.GetComponent<Barrel>();
            if (targetBarrel is null || targetBarrel.flag is not null
                || Vector3.Distance(target.Transform.Position, Transform.Position) >= PlantDistance)
            {
                continue;
            }

            Transform.Position = target.Transform.Position;
            Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            Transform.LocalScale = target.Transform.LocalScale;
            isPositionApplied = true;
            barrel = targetBarrel;
            targetBarrel.flag = SceneObject;
            Play(target);
            break;
        }

        if (!isPositionApplied)
        {
            Transform.LocalPosition = initialPosition;
            Transform.LocalEulerAngles = initialRotation;
            Transform.LocalScale = Vector3.One;
            Play(SceneObject);
        }

        level.checkFlagsOnBarrels();
    }

    private Vector3 WorldPoint(Vector2 pos)
    {
        var cam = Runtime.MainCamera;
        if (cam is null)
        {
            return Transform.Position;
        }

        var p = cam.ScreenToWorld2D(pos);
        return new Vector3(p.X, p.Y, Transform.Position.Z);
    }

    private static void Play(SceneObject source) => source.GetComponent<AudioSource>()?.Play();
}
