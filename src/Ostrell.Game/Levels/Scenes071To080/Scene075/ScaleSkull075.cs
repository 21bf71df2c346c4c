using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene075;

/// <summary>
/// One of the two skulls: a touch shrinks a big skull (showing what it hid) or grows a small one back. After a
/// shrink the numbers are checked: "3 4 7 8 5 2" from left to right, all above the middle of the room.
/// </summary>
public sealed class ScaleSkull075 : Behaviour
{
    /// <summary>The numbers' names in the order they must stand from left to right.</summary>
    public static readonly string[] Order = { "3", "4", "7", "8", "5", "2" };

    private SceneObject? green;
    private SceneObject? red;
    private SceneObject? green_collider;
    private SceneObject? red_collider;
    private SceneObject?[] numbers = [];

    /// <summary>True once the numbers stood right.</summary>
    public bool IsSolved { get; private set; }

    protected override void Start()
    {
        green = Runtime.Find("skull_green");
        red = Runtime.Find("skull_red");
        green_collider = Runtime.Scenes.FindPath("green_collider", includeInactive: true) ?? Runtime.Find("green_collider");
        red_collider = Runtime.Scenes.FindPath("red_collider", includeInactive: true) ?? Runtime.Find("red_collider");
        numbers = Order.Select(Runtime.Find).ToArray();
    }

    public void OnTouchDown(Vector2 pos)
    {
        var isGreen = SceneObject == green;
        var front = isGreen ? green : red;
        var back = isGreen ? red : green;
        SetZ(front, -1f);
        SetZ(back, -0.48f);

        var mark = isGreen ? green_collider : red_collider;
        mark?.SetActive(Transform.LocalScale.X == 1f);
        if (Transform.LocalScale.X < 1f)
        {
            TweenScale.Begin(SceneObject, 0.3f, Vector3.One);
            return;
        }

        TweenScale.Begin(SceneObject, 0.3f, new Vector3(0.3f, 0.3f, 1f));
        Invoke(nameof(checkFinish), 0.6f);
    }

    /// <summary>Scheduled after a shrink (the scene may also call it after a number is set down).</summary>
    public void checkFinish()
    {
        if (IsSolved || numbers.Length != Order.Length)
        {
            return;
        }

        var lastX = float.NegativeInfinity;
        foreach (var n in numbers)
        {
            if (n is null || !n.ActiveInHierarchy)
            {
                return;
            }

            var p = n.Transform.Position;
            if (p.X <= lastX || p.Y <= 0f)
            {
                return;
            }

            lastX = p.X;
        }

        IsSolved = true;
        red?.GetComponent<AudioSource>()?.Play();
        foreach (var skull in new[] { green, red })
        {
            if (skull is null)
            {
                continue;
            }

            TweenScale.Begin(skull, 0.1f, new Vector3(0.25f, 0.25f, 1f));
            if (skull.GetComponent<BoxCollider2D>() is { } box)
            {
                box.enabled = false;
            }
        }

        Runtime.Find("Exit")?.GetComponent<Exit>()?.openDelayed_1();
    }

    private static void SetZ(SceneObject? obj, float z)
    {
        if (obj is null)
        {
            return;
        }

        var p = obj.Transform.LocalPosition;
        obj.Transform.LocalPosition = new Vector3(p.X, p.Y, z);
    }
}
