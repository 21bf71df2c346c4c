/*
 * Plays Level061: eight knocks break a boulder, the gem in the rubble is picked up and set in the
 * idol's socket, and the level ends with the idol moved aside. Knock does the clicking that the
 * tests start with. Once picked up, the gem is addressed as "Entity" instead of "Rubble/Entity",
 * so the path to use depends on how far the run has got.
 */
using Ostrell.Engine.Rendering;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene061Tests
{
    private const int LevelNumber = 23;

    private static void Knock(LevelRun run, int times)
    {
        for (var i = 0; i < times; i++)
        {
            run.Driver.Click("Stone");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_break_the_boulder_and_set_the_gem_in_the_idol(bool phone)
    {
        var run = new LevelRun("Level061", phone);
        Knock(run, 8);
        run.Driver.Click("Rubble/Entity");
        Assert.True(run.Get<Ostrell.Game.Items.Entity>("Entity").IsInInventory);

        run.Drop("Entity", "Idol/Socket");
        Assert.True(run.Obj("Idol/Socket/Eye").ActiveSelf);
        Assert.True(run.Get<SpriteRenderer>("Idol/key").enabled);
        run.Driver.Wait(2.5f);
        // Setting the gem doesn't open the door at once: it is still shut after 2.5 seconds, and
        // the level then finishes with no further click or drop written here.
        Assert.False(run.Door.isOpened);

        run.AssertLevelDone(LevelNumber);
        run.Driver.Wait(1.1f);
        Assert.Equal(-3f, run.Obj("Idol").Transform.LocalPosition.X, 0.05f);
    }

    [Fact]
    public void Seven_knocks_only_tilt_the_stone_and_the_eighth_breaks_it()
    {
        var run = new LevelRun("Level061");
        Assert.False(run.Obj("Rubble/stoun6").ActiveSelf);
        Knock(run, 7);
        // Lets the tilt settle before the angle is read.
        run.Driver.Wait(0.2f);

        Assert.True(run.Obj("Stone").ActiveSelf);
        Assert.Equal(9f, run.Obj("Stone").Transform.LocalEulerAngles.Z, 0.5f);
        // The gem can't be clicked while the stone is whole, and its collider comes on with the
        // eighth knock.
        Assert.False(run.ColliderOn("Rubble/Entity"));
        Assert.True(run.Obj("Stone/Cracks/Crack3").ActiveSelf);

        Knock(run, 1);
        Assert.False(run.Obj("Stone").ActiveSelf);
        Assert.True(run.ColliderOn("Rubble/Entity"));
        Assert.True(new[] { "stoun6", "stoun7", "stoun8" }.All(s => run.Obj("Rubble/" + s).ActiveSelf));
        Assert.Contains("l061_sparkle", run.Played());
    }

    [Fact]
    public void The_gem_fits_only_the_empty_socket()
    {
        var run = new LevelRun("Level061");
        Knock(run, 8);
        run.Driver.Click("Rubble/Entity");
        // Onto the idol's gem eye, its body and the door: the gem goes back to its slot.
        var slot = run.Obj("Entity").Transform.Parent!.SceneObject;
        foreach (var onto in new[] { run.Screen(-1.06f, 0.17f), run.ScreenOf("Idol"), run.ScreenOf("Exit") + new System.Numerics.Vector2(0, 100) })
        {
            // Each drag starts from the slot, so the second and third also rely on the gem having
            // gone back there.
            run.Driver.Drag(slot, onto);
        }

        Assert.True(run.Get<Ostrell.Game.Items.Entity>("Entity").IsInInventory);
        Assert.False(run.Get<SpriteRenderer>("Idol/key").enabled);
        Assert.False(run.Door.isOpened);
    }
}
