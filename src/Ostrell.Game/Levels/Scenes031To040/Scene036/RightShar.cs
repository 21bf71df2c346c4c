using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene036;

/// <summary>
/// The right socket: lights up like the left one, then, once both sockets are done, opens the body and the door.
/// Running it again is harmless, so the scene can run it when the left socket is done second.
/// </summary>
public sealed class RightShar : Behaviour
{
    private SceneObject? shar1;
    private SceneObject? shar2;

    protected override void Start()
    {
        shar1 = Runtime.Find("offRoundL");
        shar2 = Runtime.Find("offRoundR");
    }

    /// <summary>Called from the scene when the right ball is put in.</summary>
    public void setColor()
    {
        SocketLook.Fill(SceneObject);
        if (IsDone(shar1) && IsDone(shar2))
        {
            Invoke(nameof(removeSnake), 0.2f);
            Invoke(nameof(OpenDoor), 1f);
        }
    }

    /// <summary>The body opens and both sockets fade away.</summary>
    public void removeSnake()
    {
        Runtime.Find("body1")?.GetComponent<Animator>()?.SetBool("isOpen", true);
        var clear = new Color(1f, 1f, 1f, 0f);
        if (shar1 is not null)
        {
            TweenColor.Begin(shar1, 1f, clear);
        }

        if (shar2 is not null)
        {
            TweenColor.Begin(shar2, 1f, clear);
        }
    }

    public void OpenDoor() => Runtime.Find("Exit")?.GetComponent<Exit>()?.open();

    private static bool IsDone(SceneObject? socket) => socket?.GetComponent<BoxCollider2D>() is { enabled: false };
}
