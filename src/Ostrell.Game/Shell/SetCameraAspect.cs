using Ostrell.Engine;

namespace Ostrell.Game.Shell;

/// <summary>Forces every enabled camera of the running scene to the design aspect 0.6.</summary>
public sealed class SetCameraAspect : Behaviour
{
    public const float DesignAspect = 0.6f;

    protected override void OnEnable() => updateAspect();

    public void updateAspect()
    {
        var cameras = Runtime.Cameras.All;
        for (var i = 0; i < cameras.Count; i++)
        {
            cameras[i].Aspect = DesignAspect;
        }
    }
}
