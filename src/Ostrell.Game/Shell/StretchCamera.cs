using Ostrell.Engine;
using Ostrell.Engine.Cameras;

namespace Ostrell.Game.Shell;

/// <summary>Rewrites its camera's projection once, at creation, so the design size fills the screen.</summary>
public sealed class StretchCamera : Component
{
    public float designWidth = 480f;

    public float designHeight = 800f;

    protected override void Awake()
    {
        var camera = GetComponent<Camera>();
        if (camera is null)
        {
            return;
        }

        var s = camera.orthographicSize;
        var m = camera.ProjectionMatrix;
        m.M11 = designHeight / s / designWidth;
        m.M22 = designHeight / s / designHeight;
        camera.ProjectionMatrix = m;
    }
}
