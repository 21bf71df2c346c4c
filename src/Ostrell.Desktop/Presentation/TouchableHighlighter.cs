using System.Numerics;
using Ostrell.Desktop.Drawing;
using Ostrell.Engine;
using Ostrell.Engine.Messaging;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using Raylib_cs;
using Camera = Ostrell.Engine.Cameras.Camera;
using RlColor = Raylib_cs.Color;
using Transform = Ostrell.Engine.Transform;

namespace Ostrell.Desktop.Presentation;

/// <summary>
/// Shows what takes a touch: while Space is held, a soft glow along the collider of every active object that
/// answers a touch message; at all times, an outline along the one under the pointer, and a hand cursor over it
/// or over an interface button. Shapes follow the collider (box, circle, polygon); what an interface widget covers
/// (a popup, its shade, the inventory bar) and backdrops wider than the view (a popup's shade in the room) are left
/// alone. Walks the scenes by index, so it allocates nothing once each component type has been seen.
/// </summary>
internal sealed class TouchableHighlighter
{
    /// <summary>Messages the touch engine sends to the object under a press: an object with a handler takes touches.</summary>
    private static readonly string[] TouchMessages =
    {
        "OnTouchDown", "OnTouchDrag", "OnTouch", "OnTouchUp", "OnTouchClick",
        "OnTouchDownForced", "OnTouchDragForced", "OnTouchForced", "OnTouchUpForced", "OnItemTouch",
    };

    private static readonly RlColor Glow = new(255, 214, 64, 70);
    private static readonly RlColor GlowEdge = new(255, 214, 64, 230);
    private static readonly RlColor Shadow = new(20, 16, 8, 150);
    private static readonly RlColor Hover = new(255, 244, 214, 240);

    private readonly Dictionary<Type, bool> _takesTouch = new();
    private readonly Vector2[] _corners = new Vector2[64];
    private bool _hand;

    /// <summary>
    /// Draws the highlights into the view (inside its texture mode) and sets the pointer's cursor;
    /// <paramref name="pointerView"/> is in view pixels, which are the runtime's screen pixels.
    /// </summary>
    public void Draw(Runtime runtime, DrawList list, bool showAll, Vector2 pointerView, bool pointerOnView, float scale)
    {
        var hand = false;
        var camera = runtime.MainCamera;
        if (camera is not null && camera.IsActiveAndEnabled && FindPass(list, camera) is { } pass)
        {
            var toTarget = DrawListPainter.PassToTarget(pass, runtime.Screen.Height);
            var view = new Vector2(runtime.Screen.Width, runtime.Screen.Height);
            var thickness = MathF.Max(2f, 2.5f * scale);
            if (showAll)
            {
                Walk(runtime, runtime.Scenes.Active.RootObjects, toTarget, view, thickness);
                Walk(runtime, runtime.Scenes.Persistent.RootObjects, toTarget, view, thickness);
            }

            if (pointerOnView && !runtime.UI.IsPointerOverUI(pointerView))
            {
                var world = camera.ScreenToWorld2D(pointerView);
                if (runtime.Physics.HitTest(world) is { } hit && hit.IsActiveAndEnabled && TakesTouch(hit.SceneObject) &&
                    !IsBackdrop(hit, toTarget, view))
                {
                    Outline(hit, toTarget, thickness + 3f, Shadow, fill: false);
                    Outline(hit, toTarget, thickness, Hover, fill: false);
                    hand = true;
                }
            }
        }

        hand |= pointerOnView && runtime.UI.Input.HandlerAt(pointerView) is not null;
        SetHand(hand);
    }

    /// <summary>A ring around the button the keyboard focus is on, in view pixels (inside the view's texture mode).</summary>
    public static void DrawFocus(Runtime runtime, float scale)
    {
        if (!runtime.UI.Focus.FocusedRect(out var min, out var max))
        {
            return;
        }

        var h = runtime.Screen.Height;
        var pad = 4f * scale;
        var r = new Rectangle(min.X - pad, h - max.Y - pad, max.X - min.X + pad * 2, max.Y - min.Y + pad * 2);
        Raylib.DrawRectangleRoundedLinesEx(r, 0.3f, 8, MathF.Max(2f, 4f * scale), Shadow);
        Raylib.DrawRectangleRoundedLinesEx(r, 0.3f, 8, MathF.Max(2f, 2.5f * scale), GlowEdge);
    }

    /// <summary>The arrow again (a picture for a file, the window losing focus).</summary>
    public void ResetCursor() => SetHand(false);

    private void SetHand(bool hand)
    {
        if (hand != _hand)
        {
            _hand = hand;
            Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
        }
    }

    /// <summary>True when a component of the object answers a touch message.</summary>
    public bool TakesTouch(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Behaviour { enabled: false })
            {
                continue;
            }

            var type = c.GetType();
            if (!_takesTouch.TryGetValue(type, out var takes))
            {
                foreach (var message in TouchMessages)
                {
                    takes |= MessageDispatcher.HandlersOf(type, message).Length > 0;
                }

                _takesTouch[type] = takes;
            }

            if (takes)
            {
                return true;
            }
        }

        return false;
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

    private void Walk(Runtime runtime, IReadOnlyList<SceneObject> roots, in Matrix3x2 toTarget, Vector2 view, float thickness)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(runtime, roots[i], toTarget, view, thickness);
        }
    }

    private void Visit(Runtime runtime, SceneObject obj, in Matrix3x2 toTarget, Vector2 view, float thickness)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        if (obj.Layer != 2 && TakesTouch(obj))
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Collider2D collider && collider.IsActiveAndEnabled && !IsBackdrop(collider, toTarget, view) &&
                    !runtime.UI.IsPointerOverUI(ScreenCentre(collider, toTarget, view)))
                {
                    Outline(collider, toTarget, thickness * 2.5f, Glow, fill: true);
                    Outline(collider, toTarget, thickness, GlowEdge, fill: false);
                }
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(runtime, children[i].SceneObject, toTarget, view, thickness);
        }
    }

    /// <summary>The collider's centre in screen pixels (origin bottom left), as the interface hit test takes it.</summary>
    private static Vector2 ScreenCentre(Collider2D collider, in Matrix3x2 toTarget, Vector2 view)
    {
        var c = Vector2.Transform((collider.Bounds.Min + collider.Bounds.Max) * 0.5f, toTarget);
        return new Vector2(c.X, view.Y - c.Y);
    }

    /// <summary>A collider whose bounds hold the whole view: a shade behind a popup, not a thing to find.</summary>
    private static bool IsBackdrop(Collider2D collider, in Matrix3x2 toTarget, Vector2 view)
    {
        var a = Vector2.Transform(collider.Bounds.Min, toTarget);
        var b = Vector2.Transform(collider.Bounds.Max, toTarget);
        return MathF.Min(a.X, b.X) <= 0 && MathF.Max(a.X, b.X) >= view.X && MathF.Min(a.Y, b.Y) <= 0 && MathF.Max(a.Y, b.Y) >= view.Y;
    }

    /// <summary>Strokes the collider's shape in target pixels; <paramref name="fill"/> also lays a wash inside.</summary>
    private void Outline(Collider2D collider, in Matrix3x2 toTarget, float thickness, RlColor color, bool fill)
    {
        var t = collider.Transform;
        switch (collider)
        {
            case CircleCollider2D circle:
            {
                var centre = Map(t, collider.offset, toTarget);
                var radius = Vector2.Distance(centre, Map(t, collider.offset + new Vector2(circle.radius, 0f), toTarget));
                if (fill)
                {
                    Raylib.DrawCircleV(centre, radius, Fade(color));
                }

                Raylib.DrawRing(centre, radius - thickness * 0.5f, radius + thickness * 0.5f, 0f, 360f, 48, color);
                return;
            }

            case BoxCollider2D box:
            {
                var h = box.size * 0.5f;
                _corners[0] = Map(t, box.offset + new Vector2(-h.X, -h.Y), toTarget);
                _corners[1] = Map(t, box.offset + new Vector2(h.X, -h.Y), toTarget);
                _corners[2] = Map(t, box.offset + new Vector2(h.X, h.Y), toTarget);
                _corners[3] = Map(t, box.offset + new Vector2(-h.X, h.Y), toTarget);
                Stroke(4, closed: true, thickness, color, fill);
                return;
            }

            case PolygonCollider2D polygon when polygon.points.Count >= 3:
                Stroke(Points(t, polygon.offset, polygon.points, toTarget), closed: true, thickness, color, fill: false);
                return;

            case EdgeCollider2D edge when edge.points.Count >= 2:
                Stroke(Points(t, edge.offset, edge.points, toTarget), closed: false, thickness, color, fill: false);
                return;

            default:
            {
                var a = Vector2.Transform(collider.Bounds.Min, toTarget);
                var c = Vector2.Transform(collider.Bounds.Max, toTarget);
                var r = new Rectangle(MathF.Min(a.X, c.X), MathF.Min(a.Y, c.Y), MathF.Abs(c.X - a.X), MathF.Abs(c.Y - a.Y));
                Raylib.DrawRectangleRoundedLinesEx(r, 0.15f, 6, thickness, color);
                return;
            }
        }
    }

    private int Points(Transform t, Vector2 offset, List<Vector2> points, in Matrix3x2 toTarget)
    {
        var n = Math.Min(points.Count, _corners.Length);
        for (var i = 0; i < n; i++)
        {
            _corners[i] = Map(t, offset + points[i], toTarget);
        }

        return n;
    }

    private void Stroke(int count, bool closed, float thickness, RlColor color, bool fill)
    {
        if (fill && count == 4)
        {
            // Two triangles; the winding does not matter to the fill with culling off.
            var wash = Fade(color);
            Raylib.DrawTriangle(_corners[0], _corners[2], _corners[1], wash);
            Raylib.DrawTriangle(_corners[0], _corners[3], _corners[2], wash);
            Raylib.DrawTriangle(_corners[0], _corners[1], _corners[2], wash);
            Raylib.DrawTriangle(_corners[0], _corners[2], _corners[3], wash);
        }

        var segments = closed ? count : count - 1;
        for (var i = 0; i < segments; i++)
        {
            Raylib.DrawLineEx(_corners[i], _corners[(i + 1) % count], thickness, color);
        }

        // Round joints, so corners read as one line.
        for (var i = 0; i < count; i++)
        {
            Raylib.DrawCircleV(_corners[i], thickness * 0.5f, color);
        }
    }

    private static Vector2 Map(Transform t, Vector2 local, in Matrix3x2 toTarget)
    {
        var w = t.TransformPoint(new Vector3(local, 0f));
        return Vector2.Transform(new Vector2(w.X, w.Y), toTarget);
    }

    private static RlColor Fade(RlColor c) => new(c.R, c.G, c.B, (byte)(c.A / 2));
}
