using Ostrell.Engine;

namespace Ostrell.Game.Levels.Scene046;

/// <summary>A cell of the 3 x 3 board: its neighbours (none at the edge) and the tile on it, if any.</summary>
public sealed class Level046Cell : Behaviour
{
    public Level046Cell? cellUp;
    public Level046Cell? cellDown;
    public Level046Cell? cellLeft;
    public Level046Cell? cellRight;

    /// <summary>The tile on this cell; set in the scene, then kept by the tiles.</summary>
    public SceneObject? item;
}
