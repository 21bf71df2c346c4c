using Ostrell.Engine;
using Ostrell.Engine.UI;

namespace Ostrell.Game.Shell;

/// <summary>Shows or hides the picture of a state object by enabling its widgets; the object itself stays active.</summary>
public static class WidgetSwitch
{
    /// <summary>Enables or disables every widget on <paramref name="obj"/> and below it; nothing for a missing object.</summary>
    public static void Set(SceneObject? obj, bool on)
    {
        if (!obj.Exists())
        {
            return;
        }

        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UIWidget w)
            {
                w.enabled = on;
            }
        }

        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            Set(t.GetChild(i).SceneObject, on);
        }
    }

    /// <summary>True when the object's first widget is enabled.</summary>
    public static bool IsShown(SceneObject? obj) => obj.Exists() && obj.GetComponent<UIWidget>() is { enabled: true };
}
