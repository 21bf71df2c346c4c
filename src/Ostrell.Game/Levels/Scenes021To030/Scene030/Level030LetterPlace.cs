using Ostrell.Engine;

namespace Ostrell.Game.Levels.Scene030;

/// <summary>A socket on a barrel that holds one letter flag.</summary>
public sealed class Level030LetterPlace : Behaviour
{
    /// <summary>The letter flag standing in this socket, or none.</summary>
    public SceneObject? letter;
}
