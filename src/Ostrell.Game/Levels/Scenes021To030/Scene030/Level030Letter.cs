using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;

namespace Ostrell.Game.Levels.Scene030;

/// <summary>
/// A letter flag the finger carries: let go close to a free socket it stands there, else it flies back to the rack.
/// Every release makes the level read the sockets again.
/// </summary>
public sealed class Level030Letter : Behaviour
{
    /// <summary>How close the flag's foot must come to a socket for it to stand there, in world units.</summary>
    public const float SnapDistance = 0.2f;

    public Vector3 initialPosition;

    public Vector3 initialRotation;

    public Level030? level;

    /// <summary>The socket it stands in, or none.</summary>
    public Level030LetterPlace? place;

    /// <summary>The letter it carries.</summary>
    public string ch = "";

    private Vector3 touchDragStartPos;
    private bool isPositionApplied;

    protected override void Start()
    {
        initialPosition = Transform.LocalPosition;
        initialRotation = Transform.LocalEulerAngles;
    }

    public void OnTouchDown(Vector2 pos)
    {
        if (level is null || !level.isFlagsActive)
        {
            return;
        }

        touchDragStartPos = Transform.Position - WorldPoint(pos);
        if (place is not null)
        {
            place.letter = null;
            place = null;
        }

        Play(SceneObject);
    }

    public void OnTouchDrag(Vector2 pos)
    {
        if (level is null || !level.isFlagsActive || GetComponent<Collider2D>() is not { enabled: true })
        {
            return;
        }

        Transform.Position = WorldPoint(pos) + touchDragStartPos;
    }

    public void OnTouchUp()
    {
        if (level is null || !level.isFlagsActive)
        {
            return;
        }

        isPositionApplied = false;
        SceneObject? taken = null;
        foreach (var target in level.targetPositions)
        {
            var targetPlace = target.GetComponent<Level030LetterPlace>();
            if (targetPlace is null || targetPlace.letter is not null
                || Vector3.Distance(target.Transform.Position, Transform.Position) >= SnapDistance)
            {
                continue;
            }

            Transform.Position = target.Transform.Position;
            Transform.LocalRotation = target.Transform.LocalRotation;
            Transform.LocalScale = target.Transform.LocalScale;
            isPositionApplied = true;
            place = targetPlace;
            targetPlace.letter = SceneObject;
            taken = target;
            break; // one flag, one socket: going on could leave the first socket holding a flag that has moved on
        }

        if (!isPositionApplied)
        {
            Transform.LocalPosition = initialPosition;
            Transform.LocalEulerAngles = initialRotation;
            Transform.LocalScale = Vector3.One;
        }

        Play(taken ?? SceneObject);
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
