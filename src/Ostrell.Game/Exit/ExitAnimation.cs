using System.Numerics;
using Ostrell.Engine;

namespace Ostrell.Game.Exits;

/// <summary>Animation triggers of the door and the keypad, in one place.</summary>
internal static class ExitAnimation
{
    /// <summary>Switches the target straight to the trigger's end state.</summary>
    public static void SetTrigger(SceneObject? target, string trigger)
    {
        if (target is null)
        {
            return;
        }

        switch (trigger)
        {
            case "open":
                var s = target.Transform.LocalScale;
                target.Transform.LocalScale = new Vector3(0.15f, s.Y, s.Z);
                break;
            case "show":
                target.Transform.Find("Pad")?.SceneObject.SetActive(true);
                break;
            case "hide":
                target.Transform.Find("Pad")?.SceneObject.SetActive(false);
                break;
        }
    }
}
