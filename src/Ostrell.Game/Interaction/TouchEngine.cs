using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Input;
using Ostrell.Engine.UI;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Interaction;

/// <summary>
/// Turns pointer input into touch messages on scene objects. A press belongs to the object it began on; the
/// forced channel also tells whatever object is under the pointer now. A press the interface owns (it began on a
/// widget, or a popup is open) reaches the room by no channel, from its down to its up.
/// </summary>
public sealed class TouchEngine : Behaviour
{
    public const string Down = "OnTouchDown";
    public const string Drag = "OnTouchDrag";
    public const string Held = "OnTouch";
    public const string Up = "OnTouchUp";
    public const string Click = "OnTouchClick";

    private static readonly Dictionary<string, string> ForcedNames = new()
    {
        [Down] = Down + "Forced",
        [Drag] = Drag + "Forced",
        [Held] = Held + "Forced",
        [Up] = Up + "Forced",
    };

    public bool isForced;

    private readonly string forcedTag = "Forced";
    private bool isDesktop;
    private SceneObject? hitObjectDesctop;
    private Vector2 prevPosDesktop;
    private Dictionary<int, SceneObject> hits = null!;

    /// <summary>The suffix of forced messages.</summary>
    public string ForcedTag => forcedTag;

    protected override void Awake()
    {
        isDesktop = Const.isDesktop;
        hits = new Dictionary<int, SceneObject>();
    }

    protected override void Update()
    {
        if (isDesktop)
        {
            updateDesktop();
        }
        else
        {
            updateMobile();
        }
    }

    /// <summary>The object under a screen point, through the main camera, or null.</summary>
    public SceneObject? checkTouch(Vector2 pos)
    {
        var cam = Runtime.MainCamera;
        if (cam is null)
        {
            return null;
        }

        return Runtime.Physics.HitTest(cam.ScreenToWorld2D(pos))?.SceneObject;
    }

    public string? getMouseHitPhase()
    {
        if (Input.MouseDown)
        {
            return Down;
        }

        if (Input.MouseHeld)
        {
            return Drag;
        }

        return Input.MouseUp ? Up : null;
    }

    public static string getHitPhase(Touch touch) => touch.Phase switch
    {
        TouchPhase.Began => Down,
        TouchPhase.Moved => Drag,
        TouchPhase.Stationary => Held,
        _ => Up,
    };

    /// <summary>Sends the phase message with the screen position to an object.</summary>
    public void hit(SceneObject hitObject, string hitPhase, Vector2 pos) => hitObject.SendMessage(hitPhase, pos);

    public void sendMessage(SceneObject gameObject, string methodName, object? value) => gameObject.SendMessage(methodName, value);

    private void updateDesktop()
    {
        var phase = getMouseHitPhase();
        if (phase is null)
        {
            return;
        }

        var pos = Input.MousePosition;
        if (UiOwnsPress(UIInput.MouseId))
        {
            hitObjectDesctop = null;
            return;
        }

        SendForced(phase, pos);
        if (phase == Down)
        {
            hitObjectDesctop = checkTouch(pos);
        }

        var target = hitObjectDesctop;
        if (!target.Exists() || (phase == Drag && Vector2.DistanceSquared(pos, prevPosDesktop) < 1e-10f))
        {
            if (phase == Up)
            {
                hitObjectDesctop = null;
            }

            return;
        }

        prevPosDesktop = pos;
        hit(target, phase, pos);
        if (phase == Up)
        {
            if (checkTouch(pos) == target && target.Exists())
            {
                hit(target, Click, pos);
            }

            hitObjectDesctop = null;
        }
    }

    private void updateMobile()
    {
        var count = Input.TouchCount;
        for (var i = 0; i < count; i++)
        {
            var touch = Input.GetTouch(i);
            var phase = getHitPhase(touch);
            var pos = touch.Position;
            if (UiOwnsPress(touch.FingerId))
            {
                hits.Remove(touch.FingerId);
                continue;
            }

            SendForced(phase, pos);
            if (phase == Down)
            {
                // A down for a finger still recorded replaces the old press.
                var found = checkTouch(pos);
                if (found is not null)
                {
                    hits[touch.FingerId] = found;
                }
                else
                {
                    hits.Remove(touch.FingerId);
                }
            }

            if (!hits.TryGetValue(touch.FingerId, out var target))
            {
                continue;
            }

            if (target.Exists())
            {
                hit(target, phase, pos);
            }

            if (phase == Up)
            {
                if (target.Exists() && checkTouch(pos) == target)
                {
                    hit(target, Click, pos);
                }

                hits.Remove(touch.FingerId);
            }
        }
    }

    private void SendForced(string phase, Vector2 pos)
    {
        if (!isForced)
        {
            return;
        }

        var under = checkTouch(pos);
        if (under is not null)
        {
            hit(under, ForcedNames[phase], pos);
        }
    }

    /// <summary>A press that begins on an interface widget belongs to the interface, not the room.</summary>
    private bool UiOwnsPress(int pointerId) => Runtime.UI.IsPressOwnedByUI(pointerId);
}
