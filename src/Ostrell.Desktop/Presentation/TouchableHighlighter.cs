using System.Numerics;
using Ostrell.Desktop.Drawing;
using Ostrell.Engine;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using Raylib_cs;
using Camera = Ostrell.Engine.Cameras.Camera;
using RlColor = Raylib_cs.Color;

namespace Ostrell.Desktop.Presentation;

/// <summary>
/// Shows what can be touched: while Space is held, a glow and outline over the bounds of every enabled collider of
/// an active object, as the main camera sees it; at all times, an outline over the collider under the pointer.
/// Walks the scenes by index, so it allocates nothing.
/// </summary>
internal sealed class TouchableHighlighter
{
    private static readonly RlColor Glow = new(255, 214, 64, 56);
    private static readonly RlColor Outline = new(255, 214, 64, 235);
    private static readonly RlColor Hover = new(255, 255, 255, 220);

    /// <summary>Draws the highlights into the view (inside its texture mode).</summary>
    public void Draw(Runtime runtime, DrawList list, bool showAll, Vector2 pointerView, bool pointerOnView, float scale)
    {
        var camera = runtime.MainCamera;
        if (camera is null || !camera.IsActiveAndEnabled || FindPass(list, camera) is not { } pass)
        {
            return;
        }

        var toTarget = DrawListPainter.PassToTarget(pass, runtime.Screen.Height);
        var thickness = MathF.Max(2f, 3f * scale);
        if (showAll)
        {
            Walk(runtime.Scenes.Active.RootObjects, toTarget, thickness);
            Walk(runtime.Scenes.Persistent.RootObjects, toTarget, thickness);
        }

        if (pointerOnView)
        {
            var world = camera.ScreenToWorld2D(pointerView);
            if (runtime.Physics.HitTest(world) is { } hit && hit.IsActiveAndEnabled)
            {
                var r = ToTarget(hit.Bounds, toTarget);
                Raylib.DrawRectangleLinesEx(Grow(r, thickness), thickness, Hover);
            }
        }
    }

    private static CameraPass? FindPass(DrawList list, Camera camera)
    {
        for (var i = 0; i < list.PassCount; i++)
        {
            if (list.GetPass(i).Camera == camera)
            {
                return list.GetPass(i);
            }
        }

        return null;
    }

    private static void Walk(IReadOnlyList<SceneObject> roots, in Matrix3x2 toTarget, float thickness)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], toTarget, thickness);
        }
    }

    private static void Visit(SceneObject obj, in Matrix3x2 toTarget, float thickness)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D collider && collider.IsActiveAndEnabled && obj.Layer != 2)
            {
                var r = ToTarget(collider.Bounds, toTarget);
                if (r.Width > 0 && r.Height > 0)
                {
                    Raylib.DrawRectangleRec(r, Glow);
                    Raylib.DrawRectangleLinesEx(r, thickness, Outline);
                }
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].SceneObject, toTarget, thickness);
        }
    }

    private static Rectangle ToTarget(Bounds2D b, in Matrix3x2 toTarget)
    {
        var a = Vector2.Transform(b.Min, toTarget);
        var c = Vector2.Transform(b.Max, toTarget);
        var x0 = MathF.Min(a.X, c.X);
        var y0 = MathF.Min(a.Y, c.Y);
        return new Rectangle(x0, y0, MathF.Abs(c.X - a.X), MathF.Abs(c.Y - a.Y));
    }

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + by * 2, r.Height + by * 2);
}
