/*
 * Builds the scene that the interaction tests share and records what its objects are sent.
 * RoomFixture creates the runtime before any scene object, then a tagged main camera, the touch
 * engine, a headless host and a player driver on top of that host. Box adds a pressable object
 * whose TouchRecorder lists messages in order of arrival, and ScreenOf turns a room position into
 * the point a test presses.
 */
using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Cameras;
using Ostrell.Engine.Hosting;
using Ostrell.Engine.Physics;
using Ostrell.Game.Interaction;

namespace Ostrell.Game.Tests.Interaction;

/// <summary>Records every touch message its object receives.</summary>
public sealed class TouchRecorder : Component
{
    public List<string> Got = new();

    public void OnTouchDown() => Got.Add("down");
    public void OnTouchDrag() => Got.Add("drag");
    public void OnTouch() => Got.Add("held");
    public void OnTouchUp() => Got.Add("up");
    public void OnTouchClick() => Got.Add("click");
    public void OnTouchDragForced() => Got.Add("dragForced");
    public void OnItemTouch(SceneObject item) => Got.Add("item " + item.Name);
}

/// <summary>A small room built by code: a main camera, a touch engine and boxes to press.</summary>
public sealed class RoomFixture
{
    public RoomFixture(bool desktop = true, bool forced = false)
    {
        var platform = Ostrell.Engine.Platform.PlatformServices.CreateTestDoubles();
        // The desktop flag has to reach the platform, the input and the driver alike; otherwise
        // the driver could send touches while the game reads the mouse, or the reverse.
        platform.TestDoubles!.SystemInfo.IsDesktop = desktop;
        // With catching off, an exception thrown in a component fails the test and is not
        // swallowed.
        Runtime = new Runtime(new RuntimeOptions { Platform = platform, CatchComponentExceptions = false });
        Runtime.Input.TouchSupported = !desktop;
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        Engine = new SceneObject("TouchEngine").AddComponent<TouchEngine>();
        Engine.isForced = forced;
        Host = new HeadlessHost(Runtime);
        Driver = new PlayerDriver(Host) { UseTouches = !desktop };
    }

    public Runtime Runtime { get; }
    public TouchEngine Engine { get; }
    public HeadlessHost Host { get; }
    public PlayerDriver Driver { get; }

    /// <summary>A touchable box of 1 × 1 units at (x, y) with a recorder.</summary>
    public TouchRecorder Box(string name, float x, float y, float z = 0)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = new Vector3(x, y, z);
        o.AddComponent<BoxCollider2D>().size = Vector2.One;
        return o.AddComponent<TouchRecorder>();
    }

    /// <summary>
    /// Projects a point of the z = 0 plane and drops the depth. It relies on the camera tagged in
    /// the constructor, so it cannot work without a main camera.
    /// </summary>
    public Vector2 ScreenOf(float x, float y) => new(Runtime.MainCamera!.WorldToScreenPoint(new Vector3(x, y, 0)).X, Runtime.MainCamera!.WorldToScreenPoint(new Vector3(x, y, 0)).Y);
}
