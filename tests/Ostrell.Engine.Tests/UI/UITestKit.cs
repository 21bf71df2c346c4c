using System.Numerics;
using Ostrell.Engine.Input;
using Ostrell.Engine.UI;

namespace Ostrell.Engine.Tests.UI;

/// <summary>A runtime with an interface root on the 480 × 800 design screen, where a pixel is an interface unit.</summary>
internal sealed class UITestKit
{
    public UITestKit()
    {
        Runtime = new Runtime(new RuntimeOptions { CatchComponentExceptions = false });
        Root = UIRoot.Create(Runtime);
    }

    public Runtime Runtime { get; }

    public UIRoot Root { get; }

    /// <summary>Screen pixel of an interface point (the interface origin is the screen centre).</summary>
    public static Vector2 Screen(float x, float y) => new(240f + x, 400f + y);

    public T Add<T>(string name, float x, float y, Transform? parent = null) where T : UIWidget, new()
    {
        var w = Root.Add<T>(name, parent);
        w.Transform.LocalPosition = new Vector3(x, y, 0f);
        return w;
    }

    public void Frame() => Runtime.Frame(1f / 60f);

    /// <summary>Moves the mouse over interface points with the button held, one frame per point.</summary>
    public void Mouse(bool held, params Vector2[] interfacePoints)
    {
        foreach (var p in interfacePoints)
        {
            Runtime.Input.SetMouse(Screen(p.X, p.Y), held);
            Frame();
        }
    }

    public void Touch(int finger, TouchPhase phase, Vector2 interfacePoint)
    {
        Runtime.Input.SetTouches([new Touch(finger, phase, Screen(interfacePoint.X, interfacePoint.Y), Vector2.Zero)]);
        Frame();
        Runtime.Input.SetTouches([]);
    }
}

/// <summary>Counts the "OnClick" messages its object receives.</summary>
internal sealed class ClickCounter : Behaviour
{
    public int Clicks;

    public void OnClick() => Clicks++;
}
