/*
 * Checks the matrix that takes world positions to target pixels: a main camera is set up, one
 * frame is run, a DrawList is built, and DrawListPainter.PassToTarget is tried on known points.
 */
using System.Numerics;
using Ostrell.Desktop.Drawing;
using Ostrell.Engine;
using Ostrell.Engine.Cameras;
using Ostrell.Engine.Rendering;

namespace Ostrell.Desktop.Tests;

public sealed class DrawingTests
{
    [Theory]
    [InlineData(480, 800)]
    [InlineData(648, 1080)]
    public void The_main_camera_maps_its_world_into_the_view_top_down(int w, int h)
    {
        var runtime = new Runtime(new RuntimeOptions { CatchComponentExceptions = false });
        runtime.Screen.SetSize(w, h);
        var cam = new SceneObject("Main Camera", runtime) { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        // The size is half the visible height, so the view is 8 units high and, at an aspect of
        // 0.6, 4.8 wide; that puts the left edge at -2.4.
        cam.AddComponent<Camera>().orthographicSize = 4f;
        runtime.Frame(1f / 60);
        var list = new DrawList();
        list.Build(runtime);

        var m = DrawListPainter.PassToTarget(list.GetPass(0), h);
        Assert.Equal(new Vector2(w / 2f, h / 2f), Vector2.Transform(Vector2.Zero, m));
        AssertNear(new Vector2(w / 2f, 0), Vector2.Transform(new Vector2(0, 4), m));        // top of the room
        AssertNear(new Vector2(0, h), Vector2.Transform(new Vector2(-2.4f, -4), m));        // bottom left corner
        // At a height of 1080 this is 135 pixels a unit, which is 1080 / 8.
        Assert.Equal(h / 800f * 100f, Quads.AxisScale(m).X, 3);                             // 100 design pixels a unit
        runtime.End();
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"{expected} != {actual}");
}
