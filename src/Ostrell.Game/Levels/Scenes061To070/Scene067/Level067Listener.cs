using Ostrell.Engine;
using Ostrell.Game.Exits;
using Ostrell.Game.Items;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Levels.Scene067;

/// <summary>
/// Opens the door once each animal has been put down in its own zone: the snake in the middle band, the fish on
/// the right, the spider low on the left, and none of them left in the inventory.
/// </summary>
public sealed class Level067Listener : Behaviour
{
    public SceneObject? snake;
    public SceneObject? spider;
    public SceneObject? fish;

    protected override void Start()
    {
        LogManager.Write("snake=" + X(snake));
        LogManager.Write("fish=" + X(fish));
        LogManager.Write("spider=" + X(spider));
    }

    /// <summary>Called by scene wiring whenever one of the animals is put down.</summary>
    public void checkFinish()
    {
        if (snake is null || fish is null || spider is null)
        {
            return;
        }

        var solved = X(snake) >= -1f && X(snake) <= 1f
            && X(fish) >= 1f
            && X(spider) <= -1f && spider.Transform.LocalPosition.Y <= 0f
            && !InInventory(snake) && !InInventory(fish) && !InInventory(spider);
        if (solved)
        {
            Runtime.Find("Exit")?.GetComponent<Exit>()?.open();
        }
    }

    private static float X(SceneObject? animal) => animal?.Transform.LocalPosition.X ?? float.NaN;

    private static bool InInventory(SceneObject animal) => animal.GetComponent<Entity>() is { IsInInventory: true };
}
