/*
 * Tests the fly scene, where tapes hung from a beam catch flies each time the scene is shaken.
 * HangTapes does the setup, Slate reads the number still free, and Stuck counts the children of
 * the tapes, because a caught fly is moved under one. Tests compare the two after shakes, and also
 * try a shake before the tapes hang.
 */
using Ostrell.Engine.Audio;
using Ostrell.Engine.Effects;
using Ostrell.Engine.Input;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Levels.Scene071;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene071Tests
{
    private const int LevelNumber = 70;

    private static string Slate(LevelRun run) => run.Get<WorldText>("Slate/Left").text;

    /// <summary>Flies stuck on the three tapes.</summary>
    private static int Stuck(LevelRun run) => Enumerable.Range(1, 3).Sum(t => run.Obj($"Tapes/Tape{t}").Transform.ChildCount);

    private static void HangTapes(LevelRun run)
    {
        // The bundle has to be picked up before it can be dropped on the beam.
        run.Driver.Click("TapeBundle");
        run.Drop("TapeBundle", "Beam");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_the_tapes_hung_four_shakes_catch_all_seven_flies(bool phone)
    {
        var run = new LevelRun("Level071", phone);
        Assert.Equal("7", Slate(run));
        HangTapes(run);
        Assert.True(run.Obj("Tapes").ActiveSelf);
        Assert.False(run.ColliderOn("Beam"));

        // Two flies are caught per shake, so the slate runs 7, 5, 3, 1 while the stuck count runs
        // 0, 2, 4, 6.
        foreach (var (left, stuck) in new[] { ("5", 2), ("3", 4), ("1", 6) })
        {
            run.Driver.Shake();
            run.Driver.Wait(0.6f);
            Assert.Equal(left, Slate(run));
            Assert.Equal(stuck, Stuck(run));
            Assert.False(run.Door.isOpened);
        }

        // Seven is odd: the last shake catches the one fly left.
        run.Driver.Shake();
        // No wait here: the slate changes with the shake itself.
        Assert.Equal("0", Slate(run));
        run.AssertLevelDone(LevelNumber);
        Assert.False(run.Get<AudioSource>("Level").isPlaying);
        Assert.Equal(7, Stuck(run));
        Assert.All(Enumerable.Range(1, 3), t => Assert.InRange(run.Obj($"Tapes/Tape{t}").Transform.ChildCount, 0, Level071.TapeCapacity));
        Assert.Contains("l071_stick", run.Played());
    }

    [Fact]
    public void Shakes_before_the_tapes_hang_only_swing_the_empty_hooks_and_flies_stick_in_order_shown_dead()
    {
        var run = new LevelRun("Level071");
        // The key combination stands for a shake. With no tapes up, the beam swings but the count
        // stays at seven.
        run.Driver.HoldKeys(0.05f, Key.LeftControl, Key.T);
        run.Driver.Wait(0.2f);
        Assert.Equal("7", Slate(run));
        Assert.True(run.Get<TweenRotation>("Beam").enabled);
        Assert.False(run.Obj("Tapes").ActiveSelf);

        HangTapes(run);
        run.Driver.HoldKeys(0.05f, Key.LeftControl, Key.T);
        run.Driver.Wait(0.6f);
        Assert.Equal("5", Slate(run));
        foreach (var i in new[] { 1, 2 })
        {
            // Looked up by bare name, because a caught fly is no longer under Flies. Its parent is
            // a tape, whose own parent is Tapes.
            var fly = run.Get<Fly071>($"Fly{i}");
            Assert.Equal("Tapes", fly.Transform.Parent!.Parent!.SceneObject.Name);
            Assert.False(fly.fly_alive!.ActiveSelf);
            Assert.True(fly.fly_dead!.ActiveSelf);
            Assert.InRange(fly.Transform.LocalPosition.Y, -3f, -0.5f);
        }

        // The third fly was not due in the first pair, so it must still be under its first parent.
        Assert.Equal("Flies", run.Obj("Flies/Fly3").Transform.Parent!.SceneObject.Name);
    }
}
