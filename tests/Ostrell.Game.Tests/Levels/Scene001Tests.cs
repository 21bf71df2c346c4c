/*
 * Checks the level in which three console buttons each light a lamp and the door opens once all
 * three are lit. Every test starts its own run, so no lamp or count carries over between them.
 */
using Ostrell.Game.Levels.Scene001;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene001Tests
{
    /// <summary>
    /// An unlit lamp is an inactive object, so the search has to include inactive ones.
    /// </summary>
    private static bool Lit(LevelRun run, int n) =>
        run.Runtime.Scenes.FindPath($"Lamps/Lamp{n}/Light", includeInactive: true)!.ActiveSelf;

    [Fact]
    public void Walkthrough_three_buttons_light_their_lamps_and_open_the_door()
    {
        var run = new LevelRun("Level001");
        Assert.False(Lit(run, 1) || Lit(run, 2) || Lit(run, 3));

        run.Driver.Click("Console/Button2");
        run.Driver.Click("Console/Button1");
        Assert.True(Lit(run, 1) && Lit(run, 2) && !Lit(run, 3));
        Assert.False(run.Door.isOpened);

        run.Driver.Click("Console/Button3");
        run.Driver.Wait(1f);

        Assert.True(Lit(run, 3));
        run.AssertLevelDone(1);
    }

    [Fact]
    public void A_button_counts_once_however_often_it_is_pressed()
    {
        var run = new LevelRun("Level001");
        for (var i = 0; i < 3; i++)
        {
            run.Driver.Click("Console/Button1");
        }

        run.Driver.Click("Console/Button3");
        var engine = run.Obj("Engine").GetComponent<Engine001>()!;
        Assert.Equal(2, engine.BoxAmount);
        Assert.False(run.Door.isOpened);

        // The count stands at 2 after four presses on two buttons. The third button completes the
        // set, and the count becomes -1 instead of 3; a later turnOnBox leaves it there.
        run.Driver.Click("Console/Button2");
        Assert.Equal(-1, engine.BoxAmount);
        Assert.True(run.Door.isOpened);

        engine.turnOnBox(1);
        Assert.Equal(-1, engine.BoxAmount);
    }
}
