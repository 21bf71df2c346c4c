using Ostrell.Engine;

namespace Ostrell.Game.Levels.Scene045;

/// <summary>A cell of the magnet board: its neighbours (none at the edge) and the magnet standing on it.</summary>
public sealed class Level045Cell : Behaviour
{
    public Level045Cell? cellUp;
    public Level045Cell? cellDown;
    public Level045Cell? cellLeft;
    public Level045Cell? cellRight;

    /// <summary>The magnet on this cell, or none; set in the scene, then kept by the magnets.</summary>
    public SceneObject? item;

    /// <summary>The neighbour in one of the magnet's directions.</summary>
    public Level045Cell? Neighbour(int direction) => direction switch
    {
        Level045Magnet.DIRECTION_UP => cellUp,
        Level045Magnet.DIRECTION_DOWN => cellDown,
        Level045Magnet.DIRECTION_LEFT => cellLeft,
        Level045Magnet.DIRECTION_RIGHT => cellRight,
        _ => null,
    };
}
