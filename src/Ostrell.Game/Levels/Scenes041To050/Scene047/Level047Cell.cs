using Ostrell.Engine;

namespace Ostrell.Game.Levels.Scene047;

/// <summary>One cell of the sliding board: its neighbours (none at the edge) and the piece standing on it.</summary>
public sealed class Level047Cell : Behaviour
{
    public Level047Cell? cellUp;
    public Level047Cell? cellDown;
    public Level047Cell? cellLeft;
    public Level047Cell? cellRight;

    /// <summary>The piece on this cell, or none; the scene sets the starting pieces, the pieces keep it after.</summary>
    public SceneObject? item;
}
