using Ostrell.Engine;

namespace Ostrell.Game.Levels.Scene036;

/// <summary>The left socket: lights up and closes once its ball is in.</summary>
public sealed class LeftShar : Behaviour
{
    /// <summary>Called from the scene when the left ball is put in.</summary>
    public void setColor() => SocketLook.Fill(SceneObject);
}
