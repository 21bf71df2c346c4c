using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Cameras;
using Ostrell.Engine.Hosting;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Platform;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Interaction;
using Ostrell.Game.Items;

namespace Ostrell.Game.Tests.Items;

/// <summary>Records the inventory messages its object receives.</summary>
public sealed class InventoryRecorder : Component
{
    public List<string> Got = new();
    public Vector3 LastDragScale;
    public Vector3 LastDragPosition;

    public void OnInventoryClick(Entity e) => Got.Add("click " + e.Name);
    public void OnInventoryDrag(Entity e)
    {
        Got.Add("drag " + e.Name);
        LastDragScale = e.Transform.LossyScale;
        LastDragPosition = e.Transform.Position;
    }

    public void OnInventoryPickUp() => Got.Add("pickUp");
    public void OnInventoryAction() => Got.Add("action");
}

/// <summary>
/// A room over the game's content: a main camera, the touch engine and the real inventory bar template, with
/// items and targets built by code.
/// </summary>
public sealed class InventoryRoom
{
    public InventoryRoom(bool desktop = true)
    {
        var platform = PlatformServices.CreateTestDoubles();
        platform.TestDoubles!.SystemInfo.IsDesktop = desktop;
        Runtime = GameSetup.CreateRuntime(platform: platform, catchExceptions: false);
        Runtime.Log.Sink = null;
        Runtime.Input.TouchSupported = !desktop;
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().cullingMask = ~(1 << InventorySlot.LAYER_GUI);
        new SceneObject("TouchEngine").AddComponent<TouchEngine>();
        Bar = Runtime.Scenes.Instantiate("InventoryBar");
        Inventory = Bar.GetComponent<Inventory>()!;
        Host = new HeadlessHost(Runtime);
        Driver = new PlayerDriver(Host) { UseTouches = !desktop };
    }

    public Runtime Runtime { get; }
    public SceneObject Bar { get; }
    public Inventory Inventory { get; }
    public HeadlessHost Host { get; }
    public PlayerDriver Driver { get; }

    public InventorySlot Slot(int n) => Inventory.slots[n - 1];

    /// <summary>An item lying in the room: its sprite at natural size, a matching box collider and a recorder.</summary>
    public Entity Item(string name, float x, float y, string sprite = "item_key", float scale = 1f)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = new Vector3(x, y, 0);
        o.Transform.LocalScale = new Vector3(scale, scale, 1);
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        o.AddComponent<BoxCollider2D>().size = r.DrawSize;
        o.AddComponent<InventoryRecorder>();
        return o.AddComponent<Entity>();
    }

    /// <summary>A touchable 1 × 1 box with a recorder.</summary>
    public InventoryRecorder Target(string name, float x, float y)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = new Vector3(x, y, 0);
        o.AddComponent<BoxCollider2D>().size = Vector2.One;
        return o.AddComponent<InventoryRecorder>();
    }

    /// <summary>The screen point of a world point through the main camera.</summary>
    public Vector2 ScreenOf(float x, float y)
    {
        var p = Runtime.MainCamera!.WorldToScreenPoint(new Vector3(x, y, 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The clips started so far, by name.</summary>
    public List<string> Sounds() => Runtime.Audio.History.Select(static h => h.Clip.Name).ToList();

    /// <summary>The world size of an item's drawn sprite, in design pixels.</summary>
    public static Vector2 DrawnPixels(Entity e)
    {
        var r = e.GetComponent<SpriteRenderer>()!;
        var s = e.Transform.LossyScale;
        return new Vector2(r.DrawSize.X * s.X, r.DrawSize.Y * s.Y) * 100f;
    }
}
