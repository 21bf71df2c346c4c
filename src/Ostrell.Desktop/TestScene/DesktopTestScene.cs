/*
 * Builds a fixed room straight into a runtime, with no scene file to read. Build makes the camera,
 * then calls one helper per object; the helper creates a SceneObject on the runtime, places it and
 * adds the component that draws it. Nothing is returned or kept here, so the runtime passed in
 * holds the result. Layers come from sortingOrder numbers: shapes use -10 to -6, lights 100 and
 * text 200, while sprites keep their renderer's default.
 */
using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Cameras;
using Ostrell.Engine.Rendering;

namespace Ostrell.Desktop.TestScene;

/// <summary>
/// A small room built in code, so the host can be shown and screenshotted before any scene files exist: a
/// camera, a wall and floor, sprites turned, scaled and mirrored, text in three scripts, a lamp's glow and a
/// darkness with two lights.
/// </summary>
public static class DesktopTestScene
{
    public const string Name = "DesktopTest";

    public static void Build(Runtime runtime)
    {
        var cam = new SceneObject("Main Camera", runtime) { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 4f;
        camera.backgroundColor = Hex("#1d2330");

        // Shapes are centred on their position, so the wall spans y -1.6 to 4 (1.2 ± 2.8) and the
        // floor -4 to -1.6 (-2.8 ± 1.2). They meet without a gap, and the skirting, centred on
        // -1.6 and one order higher, lies across the seam. If one moves, the other two must
        // follow.
        Shape(runtime, "Wall", new Vector2(0, 1.2f), new Vector2(4.8f, 5.6f), "#4a5d73", -10);
        Shape(runtime, "Floor", new Vector2(0, -2.8f), new Vector2(4.8f, 2.4f), "#6b4f3a", -10);
        Shape(runtime, "Skirting", new Vector2(0, -1.6f), new Vector2(4.8f, 0.12f), "#2b1d12", -9);
        Shape(runtime, "Window", new Vector2(-1.2f, 1.1f), new Vector2(1.3f, 1.6f), "#9fd3e8", -8);
        Shape(runtime, "Glow", new Vector2(0.9f, 3.3f), new Vector2(1.3f, 1.3f), "#ffe9a080", -7, DrawKind.Circle);
        Shape(runtime, "Bulb", new Vector2(0.9f, 3.3f), new Vector2(0.42f, 0.42f), "#fff6c8", -6, DrawKind.Circle);

        Sprite(runtime, "Crate", "desktop_test_crate", new Vector3(-1.2f, -2.3f, 0), 0f, 1f, false);
        Sprite(runtime, "Crate2", "desktop_test_crate", new Vector3(1.3f, -2.55f, 0), 12f, 0.75f, false);
        Sprite(runtime, "Key", "desktop_test_key", new Vector3(0.4f, -0.2f, -1), -20f, 1.2f, false);
        Sprite(runtime, "KeyMirrored", "desktop_test_key", new Vector3(1.1f, 1.4f, 0), 0f, 0.7f, true);

        Text(runtime, "Title", "Ostrell", new Vector2(0, 2.6f), 0.55f, "#ffffff", bold: true);
        Text(runtime, "Scripts", "Привет · 你好 · Ünïcödé", new Vector2(0, 2.0f), 0.28f, "#ffe9a0");
        Text(runtime, "Hint", "Hold Space to see what can be touched. Arrow keys tilt, J shakes.",
            new Vector2(0, -3.4f), 0.22f, "#f4efe6", wrap: 4.2f);

        Light(runtime, "Lamp", new Vector2(0.9f, 3.1f), 3.2f);
        Light(runtime, "Candle", new Vector2(-1.2f, -2.0f), 1.6f);
    }

    /// <summary>
    /// A string that does not parse gives white instead of an exception, so a mistyped colour shows
    /// as a white object.
    /// </summary>
    private static Color Hex(string s) => Color.TryParse(s, out var c) ? c : Color.White;

    private static void Shape(Runtime rt, string name, Vector2 at, Vector2 size, string color, int order, DrawKind kind = DrawKind.Rect)
    {
        var o = new SceneObject(name, rt);
        // At z 1 the shapes are farther from the camera at z -10 than the sprites, which stand at
        // 0 or -1.
        o.Transform.Position = new Vector3(at, 1);
        var s = o.AddComponent<ShapeMark>();
        s.kind = kind;
        s.size = size;
        s.color = Hex(color);
        s.sortingOrder = order;
    }

    private static void Sprite(Runtime rt, string name, string sprite, Vector3 at, float degrees, float scale, bool flip)
    {
        var o = new SceneObject(name, rt);
        o.Transform.Position = at;
        o.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
        o.Transform.LocalScale = new Vector3(scale, scale, 1);
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.flipX = flip;
        var box = o.AddComponent<Ostrell.Engine.Physics.BoxCollider2D>();
        // The size is looked up by sprite name and set as it comes; scale is only on the
        // transform, so Crate2's 0.75 is not multiplied in here.
        box.size = rt.Sprites.SizeOf(sprite);
    }

    private static void Text(Runtime rt, string name, string text, Vector2 at, float size, string color, bool bold = false, float wrap = 0f)
    {
        var o = new SceneObject(name, rt);
        o.Transform.Position = new Vector3(at, 0);
        var t = o.AddComponent<TextMark>();
        t.text = text;
        t.fontSize = size;
        t.color = Hex(color);
        t.bold = bold;
        t.wrapWidth = wrap;
        // Higher than the lights' 100, so text sorts after the darkness.
        t.sortingOrder = 200;
    }

    private static void Light(Runtime rt, string name, Vector2 at, float range)
    {
        var o = new SceneObject(name, rt);
        o.Transform.Position = new Vector3(at, 0);
        var l = o.AddComponent<LightMark>();
        l.range = range;
        l.sortingOrder = 100;
    }
}
