/*
 * Exercises a level where a sword cuts four tentacles off a door and the octopus then falls away.
 * WithSword picks up the sword, and the tests drop it on tentacles by name. A cut moves objects
 * under Items, so the path used to find a tentacle or the octopus changes as the level advances.
 */
using Ostrell.Engine.Animation;
using Ostrell.Game.Levels.Scene022;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene022Tests
{
    private const int LevelNumber = 32;

    private static LevelRun WithSword(bool phone = false)
    {
        var run = new LevelRun("Level022", phone);
        run.Driver.Click("Items/sword");
        return run;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_cut_every_tentacle_then_open_the_freed_door(bool phone)
    {
        var run = WithSword(phone);
        for (var i = 1; i <= 4; i++)
        {
            // The sword is not used up by a cut, so the same item serves for the four tentacles.
            run.Drop("sword", "Tentacles/Tentacle" + i);
        }

        run.Driver.Wait(1.2f);
        Assert.True(run.Obj("sword").ActiveSelf);
        // The octopus is found under Items once the fourth tentacle is cut; with three cut it
        // still has no parent, as the next test checks.
        Assert.Equal("Items", run.Obj("Items/Octopus").Transform.Parent?.SceneObject.Name);
        Assert.True(run.Obj("Items/Octopus/Head").Transform.Position.Y < -2.8f);
        Assert.Equal(4, run.Played().Count(c => c == "l022_slash"));
        run.Driver.Click("Exit");
        run.AssertLevelDone(LevelNumber);
    }

    [Fact]
    public void The_door_stays_shut_while_a_tentacle_holds_it_and_a_cut_one_cut_again_changes_nothing()
    {
        var run = WithSword();
        for (var i = 1; i <= 3; i++)
        {
            run.Drop("sword", "Tentacles/Tentacle" + i);
        }

        run.Driver.Wait(1f);
        // A cut tentacle has left the Tentacles group, so it is looked up under Items from here
        // on.
        var fallen = run.Obj("Items/Tentacle1");
        Assert.Equal(-1.6f, fallen.Transform.LocalPosition.Y, 3);
        // The fallen tentacle already rests at -1.6; a second cut must not make it drop further.
        run.Drop("sword", "Items/Tentacle1");
        run.Driver.Wait(1f);
        Assert.Equal(-1.6f, fallen.Transform.LocalPosition.Y, 3);
        Assert.False(run.Door.IsTouchToOpen);
        Assert.Null(run.Obj("Octopus").Transform.Parent);

        run.Driver.Click(run.ScreenOf("Exit"));
        Assert.False(run.Door.isOpened);
    }

    [Fact]
    public void A_bare_touch_makes_a_tentacle_squirm_but_cuts_nothing()
    {
        var run = new LevelRun("Level022");
        run.Driver.Click("Tentacles/Tentacle2");
        Assert.Equal("Wiggle", run.Get<Animator>("Tentacles/Tentacle2").CurrentStateName);
        // Comparing the whole list also proves that no slash sound was played.
        Assert.Equal(new[] { "l022_squelch" }, run.Played());
        Assert.False(run.Get<Tentacle022>("Tentacles/Tentacle2").isDisabled);
        // After a second the squirm is over and the body is back at its starting angle.
        run.Driver.Wait(1f);
        Assert.Equal(0f, run.Obj("Tentacles/Tentacle2/Body").Transform.LocalEulerAngles.Z, 2);
    }
}
