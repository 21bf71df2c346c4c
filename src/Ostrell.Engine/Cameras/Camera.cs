using System.Numerics;

namespace Ostrell.Engine.Cameras;

/// <summary>A ray from a screen point into the world.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

/// <summary>
/// An orthographic camera looking along +z. Screen points are pixels of the game view, origin bottom left, y up.
/// The projection follows size and aspect unless a matrix was set.
/// </summary>
public sealed class Camera : Behaviour
{
    private float _aspect = -1f;
    private Matrix4x4? _projection;

    /// <summary>Half the visible height in world units.</summary>
    public float orthographicSize = 4f;

    /// <summary>Cameras draw in order of depth, smaller first.</summary>
    public float depth;

    /// <summary>Layers drawn (bit per layer).</summary>
    public int cullingMask = ~0;

    /// <summary>Background colour, "#rrggbbaa" form in data.</summary>
    public Rendering.Color backgroundColor = new(0.1f, 0.1f, 0.12f, 1f);

    /// <summary>Clear the view before drawing (false for overlay cameras).</summary>
    public bool clearColor = true;

    /// <summary>Width over height; follows the screen until set.</summary>
    public float Aspect
    {
        get => _aspect > 0 ? _aspect : (float)Runtime.Screen.Width / Runtime.Screen.Height;
        set => _aspect = value;
    }

    public void ResetAspect() => _aspect = -1f;

    /// <summary>Maps view space to clip space (x, y in −1..1). Setting it overrides size and aspect.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get => _projection ?? Matrix4x4.CreateScale(1f / (orthographicSize * Aspect), 1f / orthographicSize, 1f);
        set => _projection = value;
    }

    public void ResetProjectionMatrix() => _projection = null;

    /// <summary>World to view: the inverse of the camera's own placement.</summary>
    public Matrix4x4 WorldToCameraMatrix => Transform.WorldToLocal;

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view.X, view.Y, view.Z, 1f), ProjectionMatrix);
        var w = clip.W == 0 ? 1f : clip.W;
        var s = Runtime.Screen;
        return new Vector3((clip.X / w + 1f) * 0.5f * s.Width, (clip.Y / w + 1f) * 0.5f * s.Height, view.Z);
    }

    /// <summary>Screen pixel to world; z of the input is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var s = Runtime.Screen;
        var ndc = new Vector2(screen.X / s.Width * 2f - 1f, screen.Y / s.Height * 2f - 1f);
        Matrix4x4.Invert(ProjectionMatrix, out var invProj);
        var view = Vector4.Transform(new Vector4(ndc.X, ndc.Y, 0f, 1f), invProj);
        var local = new Vector3(view.X, view.Y, screen.Z);
        return Transform.TransformPoint(local);
    }

    public Vector2 ScreenToWorld2D(Vector2 screen)
    {
        var w = ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var origin = ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Ray(origin, Vector3.Normalize(Transform.TransformDirection(Vector3.UnitZ)));
    }

    /// <summary>Screen pixel to viewport (0..1).</summary>
    public Vector2 ScreenToViewportPoint(Vector2 screen) => new(screen.X / Runtime.Screen.Width, screen.Y / Runtime.Screen.Height);
}

/// <summary>The enabled cameras, in depth order on request.</summary>
public sealed class CameraRegistry
{
    private readonly List<Camera> _cameras = new();

    public IReadOnlyList<Camera> All => _cameras;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled one.</summary>
    public Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in _cameras)
            {
                if (c.IsDestroyed)
                {
                    continue;
                }

                if (c.SceneObject.Tag == "MainCamera")
                {
                    return c;
                }

                first ??= c;
            }

            return first;
        }
    }

    internal void Add(Camera c)
    {
        if (!_cameras.Contains(c))
        {
            _cameras.Add(c);
            _cameras.Sort(static (a, b) => a.depth.CompareTo(b.depth));
        }
    }

    internal void Remove(Camera c) => _cameras.Remove(c);

    /// <summary>Re-sorts after a depth change.</summary>
    public void Sort() => _cameras.Sort(static (a, b) => a.depth.CompareTo(b.depth));
}
