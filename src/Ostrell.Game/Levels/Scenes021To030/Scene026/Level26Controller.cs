using Ostrell.Engine;
using Ostrell.Engine.Physics;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene026;

/// <summary>
/// Checks the five sliding blocks whenever its object strikes the contact object: each block must stand in its row
/// (local y, rounded) and the black block right of the middle. The right arrangement opens the door.
/// </summary>
public sealed class Level26Controller : Behaviour
{
    /// <summary>Name of the object whose contact starts the check.</summary>
    public string CollizzionName = "";

    /// <summary>Whether the latest contact was with that object.</summary>
    public bool isCollize;

    private SceneObject? red;
    private SceneObject? red2;
    private SceneObject? yellow;
    private SceneObject? black;
    private SceneObject? blue;

    protected override void Start()
    {
        red = Runtime.Find("red");
        red2 = Runtime.Find("red2");
        yellow = Runtime.Find("yellow");
        black = Runtime.Find("black");
        blue = Runtime.Find("blue");
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.sceneObject.Name != CollizzionName)
        {
            isCollize = false;
            return;
        }

        isCollize = true;
        if (Row(black) == -2 && Row(red2) == -1 && Row(red) == 0 && Row(yellow) == 1 && Row(blue) == 2
            && black is not null && MathF.Round(black.Transform.LocalPosition.X, MidpointRounding.ToEven) > 0)
        {
            Runtime.Find("Exit")?.GetComponent<Exit>()?.open();
        }
    }

    private static float Row(SceneObject? block) =>
        block is null ? float.NaN : MathF.Round(block.Transform.LocalPosition.Y, MidpointRounding.ToEven);
}
