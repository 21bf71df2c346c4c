using System.Numerics;
using Ostrell.Engine.Cameras;

namespace Ostrell.Engine.Rendering;

/// <summary>What one camera draws: its transform to screen pixels and its sorted commands.</summary>
public sealed class CameraPass
{
    internal readonly List<DrawCommand> Items = new();

    public Camera Camera { get; internal set; } = null!;

    /// <summary>World to game-view pixels (origin bottom left, y up).</summary>
    public Matrix4x4 WorldToScreen { get; internal set; }

    /// <summary>World units per pixel, for rasterising sprites at the right size.</summary>
    public float PixelsPerUnit { get; internal set; }

    public Color Background { get; internal set; }

    public bool Clear { get; internal set; }

    public IReadOnlyList<DrawCommand> Commands => Items;
}

/// <summary>
/// The drawing list of one frame: cameras by depth, each with its renderers' commands sorted by sorting order,
/// then depth (far first), then order of emission. Reused between frames; building it allocates nothing once warm.
/// </summary>
public sealed class DrawList
{
    private readonly List<CameraPass> _passes = new();
    private int _passCount;
    private CameraPass? _current;
    private int _sequence;

    private static readonly Comparison<DrawCommand> Order = static (a, b) =>
    {
        var c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0)
        {
            return c;
        }

        c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    public int PassCount => _passCount;

    public CameraPass GetPass(int index) => _passes[index];

    /// <summary>The camera being filled; renderers may read it (for example to face it).</summary>
    public Camera? CurrentCamera => _current?.Camera;

    public void Add(in DrawCommand command)
    {
        if (_current is null)
        {
            return;
        }

        var c = command;
        c.Sequence = _sequence++;
        _current.Items.Add(c);
    }

    /// <summary>Rebuilds the list from the runtime's cameras and renderers.</summary>
    public void Build(Runtime runtime)
    {
        _passCount = 0;
        var cameras = runtime.Cameras.All;
        var renderers = runtime.Renderers.All;
        var screen = runtime.Screen;
        for (var ci = 0; ci < cameras.Count; ci++)
        {
            var cam = cameras[ci];
            if (cam.IsDestroyed || !cam.IsActiveAndEnabled)
            {
                continue;
            }

            if (_passCount == _passes.Count)
            {
                _passes.Add(new CameraPass());
            }

            var pass = _passes[_passCount++];
            pass.Items.Clear();
            pass.Camera = cam;
            var toNdc = cam.WorldToCameraMatrix * cam.ProjectionMatrix;
            var toPixels = Matrix4x4.CreateTranslation(1f, 1f, 0f) * Matrix4x4.CreateScale(screen.Width * 0.5f, screen.Height * 0.5f, 1f);
            pass.WorldToScreen = toNdc * toPixels;
            pass.PixelsPerUnit = screen.Height * 0.5f * cam.ProjectionMatrix.M22;
            pass.Background = cam.backgroundColor;
            pass.Clear = cam.clearColor;
            _current = pass;
            _sequence = 0;
            for (var ri = 0; ri < renderers.Count; ri++)
            {
                var r = renderers[ri];
                if ((cam.cullingMask & (1 << r.SceneObject.Layer)) == 0 || !r.IsActiveAndEnabled)
                {
                    continue;
                }

                r.Emit(this);
            }

            pass.Items.Sort(Order);
        }

        _current = null;
    }
}
