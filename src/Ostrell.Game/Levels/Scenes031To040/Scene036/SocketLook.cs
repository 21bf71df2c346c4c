using Ostrell.Engine;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;

namespace Ostrell.Game.Levels.Scene036;

/// <summary>The filled look of a socket, shared by both sockets.</summary>
internal static class SocketLook
{
    /// <summary>Shows the socket's sprite in full colour and stops it taking touches and items.</summary>
    public static void Fill(SceneObject socket)
    {
        if (socket.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.color = Color.White;
        }

        if (socket.GetComponent<BoxCollider2D>() is { } box)
        {
            box.enabled = false;
        }
    }
}
