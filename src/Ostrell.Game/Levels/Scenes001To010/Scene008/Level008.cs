using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Input;
using Ostrell.Game.Exits;
using Ostrell.Game.Interaction;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Levels.Scene008;

/// <summary>
/// Slides the unlocked doors with the tilt, every frame: pair 1 along x, pair 2 along y, pair 3 diagonally when
/// both readings lean the same way. On desktop a held arrow key stands for a tilt. The exit opens once all six
/// doors are locked at their open ends.
/// </summary>
public sealed class Level008 : Behaviour
{
    /// <summary>The tilt a held arrow key stands for on desktop, in g.</summary>
    private const float KeyTilt = 0.6f;

    public Exit? exit;

    public SceneObject? door1_0;
    public SceneObject? door1_1;
    public SceneObject? door2_0;
    public SceneObject? door2_1;
    public SceneObject? door3_0;
    public SceneObject? door3_1;

    public float door1_0_minX;
    public float door1_0_maxX;
    public float door1_1_minX;
    public float door1_1_maxX;

    public float door2_0_minY;
    public float door2_0_maxY;
    public float door2_1_minY;
    public float door2_1_maxY;

    public float door3_0_minX;
    public float door3_0_maxX;
    public float door3_1_minX;
    public float door3_1_maxX;
    public float door3_0_minY;
    public float door3_0_maxY;
    public float door3_1_minY;
    public float door3_1_maxY;

    private readonly float accDeadZone = 0.2f;
    private readonly float accMultiplier = 0.1f;
    private readonly float accDoor3MultiplierX = 0.44f;
    private readonly float accDoor3MultiplierY = 0.36f;
    private readonly float doorOpenedRange = 0.2f;

    // Enable and disable calls come in pairs, so the count stays true.
    protected override void OnEnable() => SensorControls.Enter(Runtime, SensorKind.Tilt);

    protected override void OnDisable() => SensorControls.Leave(Runtime, SensorKind.Tilt);

    protected override void Update()
    {
        var (a, b) = ReadTilt();
        if (MathF.Abs(a) >= accDeadZone)
        {
            SlideX(door1_0, a * accMultiplier, door1_0_minX, door1_0_maxX);
            SlideX(door1_1, a * accMultiplier, door1_1_minX, door1_1_maxX);
        }

        if (MathF.Abs(b) >= accDeadZone)
        {
            SlideY(door2_0, b * accMultiplier, door2_0_minY, door2_0_maxY);
            SlideY(door2_1, b * accMultiplier, door2_1_minY, door2_1_maxY);
        }

        if ((a > 0f && b > 0f) || (a < 0f && b < 0f))
        {
            var s = MathF.Abs(a) < MathF.Abs(b) ? a : b;
            if (MathF.Abs(s) >= accDeadZone)
            {
                var dx = s * accMultiplier * accDoor3MultiplierX;
                var dy = s * accMultiplier * accDoor3MultiplierY;
                SlideXY(door3_0, dx, dy, door3_0_minX, door3_0_maxX, door3_0_minY, door3_0_maxY);
                SlideXY(door3_1, dx, dy, door3_1_minX, door3_1_maxX, door3_1_minY, door3_1_maxY);
            }
        }
    }

    /// <summary>Run on every touch of a door: solved when all six are locked within reach of their open ends.</summary>
    public void checkSolution()
    {
        if (!IsLockedOpen(door1_0, p => p.X <= door1_0_minX + doorOpenedRange)
            || !IsLockedOpen(door1_1, p => p.X >= door1_1_maxX - doorOpenedRange)
            || !IsLockedOpen(door2_0, p => p.Y >= door2_0_maxY - doorOpenedRange)
            || !IsLockedOpen(door2_1, p => p.Y <= door2_1_minY + doorOpenedRange)
            || !IsLockedOpen(door3_0, p => p.X <= door3_0_minX + doorOpenedRange && p.Y <= door3_0_minY + doorOpenedRange)
            || !IsLockedOpen(door3_1, p => p.X >= door3_1_maxX - doorOpenedRange && p.Y >= door3_1_maxY - doorOpenedRange))
        {
            return;
        }

        complete();
    }

    public void complete() => exit?.open();

    private static bool IsLockedOpen(SceneObject? door, Func<Vector3, bool> atOpenEnd) =>
        door?.GetComponent<Door008>() is { isLocked: true } && atOpenEnd(door.Transform.LocalPosition);

    private static bool CanMove(SceneObject? door) => door?.GetComponent<Door008>() is { isLocked: false };

    private static void SlideX(SceneObject? door, float dx, float min, float max)
    {
        if (!CanMove(door))
        {
            return;
        }

        var x = PointerWorld.Clamp(door!.Transform.LocalPosition.X + dx, min, max);
        door.Transform.LocalPosition = new Vector3(x, 0f, 0f);
    }

    private static void SlideY(SceneObject? door, float dy, float min, float max)
    {
        if (!CanMove(door))
        {
            return;
        }

        var y = PointerWorld.Clamp(door!.Transform.LocalPosition.Y + dy, min, max);
        door.Transform.LocalPosition = new Vector3(0f, y, 0f);
    }

    private static void SlideXY(SceneObject? door, float dx, float dy, float minX, float maxX, float minY, float maxY)
    {
        if (!CanMove(door))
        {
            return;
        }

        var p = door!.Transform.LocalPosition;
        door.Transform.LocalPosition = new Vector3(
            PointerWorld.Clamp(p.X + dx, minX, maxX),
            PointerWorld.Clamp(p.Y + dy, minY, maxY),
            0f);
    }

    /// <summary>The accelerometer's x and y; on desktop a held arrow key overrides its axis.</summary>
    private (float A, float B) ReadTilt()
    {
        var g = Input.Acceleration;
        var a = g.X;
        var b = g.Y;
        if (Const.isDesktop)
        {
            var kx = (Input.GetKey(Key.Right) ? 1 : 0) - (Input.GetKey(Key.Left) ? 1 : 0);
            var ky = (Input.GetKey(Key.Up) ? 1 : 0) - (Input.GetKey(Key.Down) ? 1 : 0);
            if (kx != 0)
            {
                a = kx * KeyTilt;
            }

            if (ky != 0)
            {
                b = ky * KeyTilt;
            }
        }

        return (a, b);
    }
}
