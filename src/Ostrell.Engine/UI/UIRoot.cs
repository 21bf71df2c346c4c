using System.Numerics;
using Ostrell.Engine.Cameras;

namespace Ostrell.Engine.UI;

/// <summary>
/// The top of an interface tree. Owns the interface camera: orthographic size 400 over layer 5 only, so one world
/// unit is one interface unit (480 × 800, origin at the centre, y up). Widgets go on layer-5 objects below it.
/// </summary>
public sealed class UIRoot : Behaviour
{
    /// <summary>The layer the interface lives on.</summary>
    public const int UILayer = 5;

    /// <summary>The design interface in interface units.</summary>
    public static readonly Vector2 InterfaceSize = new(480f, 800f);

    /// <summary>Draw order of the interface camera among cameras; room and inventory cameras draw before it.</summary>
    public float cameraDepth = 10f;

    private Camera? _camera;

    /// <summary>
    /// The interface camera: a camera below this root, else the one another root already uses (one camera draws
    /// every layer-5 widget, so a second would draw them twice), else a new child "UICamera".
    /// </summary>
    public Camera Camera => _camera is { IsDestroyed: false } ? _camera : _camera = EnsureCamera();

    /// <summary>What the camera shows in interface units: 800 high, as wide as the view's aspect allows.</summary>
    public Vector2 VisibleSize => new(InterfaceSize.Y * Camera.Aspect, InterfaceSize.Y);

    protected internal override void Awake()
    {
        SceneObject.Layer = UILayer;
        _camera = EnsureCamera();
        Runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected internal override void OnDestroy() => Runtime.Scenes.SceneLoaded -= OnSceneLoaded;

    /// <summary>A root that survives a scene change may have shared a camera that went with the old scene.</summary>
    private void OnSceneLoaded(Scenes.Scene scene, Scenes.LoadSceneMode mode) => _ = Camera;

    /// <summary>A screen pixel (origin bottom left, y up) in this root's interface units.</summary>
    public Vector2 ScreenToInterface(Vector2 screen)
    {
        var world = Camera.ScreenToWorldPoint(new Vector3(screen, 10f));
        var local = Transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>An interface point of this root in screen pixels.</summary>
    public Vector2 InterfaceToScreen(Vector2 point)
    {
        var s = Camera.WorldToScreenPoint(Transform.TransformPoint(new Vector3(point, 0f)));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Builds a root object with its camera in the active scene.</summary>
    public static UIRoot Create(Runtime? runtime = null, string name = "UI Root")
    {
        var obj = new SceneObject(name, runtime) { Layer = UILayer };
        return obj.AddComponent<UIRoot>();
    }

    /// <summary>A layer-5 object under <paramref name="parent"/> (the root when null).</summary>
    public SceneObject CreateChild(string name, Transform? parent = null) => CreateChild(parent ?? Transform, name);

    /// <summary>A layer-5 object under <paramref name="parent"/>, placed at its origin.</summary>
    public static SceneObject CreateChild(Transform parent, string name)
    {
        var obj = new SceneObject(name, parent.SceneObject.Runtime) { Layer = UILayer };
        obj.Transform.SetParent(parent, false);
        return obj;
    }

    /// <summary>A new layer-5 object under <paramref name="parent"/> (the root when null) carrying a new <typeparamref name="T"/>.</summary>
    public T Add<T>(string name, Transform? parent = null) where T : Component, new() =>
        CreateChild(name, parent).AddComponent<T>();

    private Camera EnsureCamera()
    {
        var cam = SceneObject.GetComponentInChildren<Camera>(includeInactive: true);
        var shared = SharedCamera(except: cam);
        if (cam is not null && shared is not null)
        {
            Runtime.Log.Write($"UIRoot '{Name}' has its own camera while another interface camera is on: widgets draw twice.");
        }

        if (cam is null && shared is not null)
        {
            return shared;
        }

        if (cam is null)
        {
            var obj = CreateChild(Transform, "UICamera");
            obj.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
            cam = obj.AddComponent<Camera>();
        }

        cam.orthographicSize = InterfaceSize.Y * 0.5f;
        cam.cullingMask = 1 << UILayer;
        cam.clearColor = false;
        cam.depth = cameraDepth;
        Runtime.Cameras.Sort();
        return cam;
    }

    private Camera? SharedCamera(Camera? except)
    {
        var cams = Runtime.Cameras.All;
        for (var i = 0; i < cams.Count; i++)
        {
            var c = cams[i];
            if (c != except && c.cullingMask == 1 << UILayer && c.IsActiveAndEnabled)
            {
                return c;
            }
        }

        return null;
    }
}
