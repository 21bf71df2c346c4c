using System.Globalization;
using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Physics;

namespace Ostrell.Game.Shell;

/// <summary>Small shared helpers: the level id text, hit tests at a point, an object's children.</summary>
public sealed class ExtraManager : Component
{
    private static ExtraManager? instance;

    public static ExtraManager Instance => Singleton.Get(ref instance, "_ExtraManager");

    /// <summary>"00" before numbers below 10, "0" before all others: 7 → "007", 42 → "042", 100 → "0100".</summary>
    public static string getLevelId(int levelId) =>
        (levelId < 10 ? "00" : "0") + levelId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The object under a screen point (or a world point when <paramref name="isScreenPos"/> is false), or null.</summary>
    public SceneObject? hit(Vector2 pos, bool isScreenPos = true)
    {
        var rt = Runtime.Current;
        var cam = rt?.MainCamera;
        if (rt is null || cam is null)
        {
            return null;
        }

        var world = isScreenPos ? cam.ScreenToWorld2D(pos) : pos;
        return rt.Physics.HitTest(world)?.SceneObject;
    }

    /// <summary>The hit test with <paramref name="throughObject"/>'s collider ignored; its enabled state is restored.</summary>
    public SceneObject? hitThroughObject(Vector2 pos, SceneObject throughObject, bool isScreenPos = true)
    {
        var collider = throughObject.GetComponent<Collider2D>();
        if (collider is null)
        {
            return hit(pos, isScreenPos);
        }

        var was = collider.enabled;
        collider.enabled = false;
        try
        {
            return hit(pos, isScreenPos);
        }
        finally
        {
            collider.enabled = was;
        }
    }

    /// <summary>The direct children in child order.</summary>
    public SceneObject[] getChildren(Transform transform) => ChildrenOf(transform);

    /// <summary>
    /// The children of <paramref name="transform"/> in order, as a new array; what <see cref="getChildren"/> does,
    /// for level scripts that collect a group's members without creating the manager's object.
    /// </summary>
    public static SceneObject[] ChildrenOf(Transform transform)
    {
        var result = new SceneObject[transform.ChildCount];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = transform.GetChild(i).SceneObject;
        }

        return result;
    }
}
