/*
 * Checks Level077, where four spiders must be dragged into the jar to open the door. Spiders 1 and
 * 2 come out of their holes at one click and spider4 out of its cocoon after three, while spider3
 * can be dragged straight away. BottleListener077 counts the spiders put in, and the tests read
 * that count together with the marks on the jar.
 */
using Ostrell.Engine.Rendering;
using Ostrell.Game.Interaction;
using Ostrell.Game.Levels.Scene077;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene077Tests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_four_spiders_brought_out_and_put_in_the_jar_open_the_door(bool phone)
    {
        var run = new LevelRun("Level077", phone);
        run.Driver.Click("Hole1");
        run.Driver.Click("Hole2");
        for (var i = 1; i <= 3; i++)
        {
            run.Driver.Click("Cobweb3");
            Assert.True(run.Obj($"Cobweb3/Cocoon/Tear{i}").ActiveSelf);
        }

        // The spiders travel to their places, so their positions are read only after this wait.
        run.Driver.Wait(1.2f);
        Assert.Equal(new System.Numerics.Vector3(-1.7f, 2.3f, 0f), run.PositionOf("spider1"));
        Assert.Equal(new System.Numerics.Vector3(1.9f, 2.3f, 0f), run.PositionOf("spider2"));
        Assert.Equal(new System.Numerics.Vector3(-1.79f, -2.4f, 0f), run.PositionOf("spider4"));

        var bottle = run.Get<BottleListener077>("Bottle");
        // Deliberately not in number order: the marks follow the count, so spider3, going in
        // first, shows M1.
        string[] order = { "spider3", "spider1", "spider4", "spider2" };
        for (var i = 0; i < order.Length; i++)
        {
            run.Driver.Drag(order[i], "Bottle");
            Assert.False(run.Obj(order[i]).ActiveSelf);
            Assert.Equal(i + 1, bottle.Counter);
            Assert.True(run.Obj($"Bottle/Marks/M{i + 1}").ActiveSelf);
            Assert.True(run.Get<SpriteRenderer>("Bottle/spider").enabled);
        }

        run.Driver.Wait(0.3f);
        // The fourth spider does not open the door at once; it is still shut 0.3 seconds later.
        Assert.False(run.Door.isOpened);
        run.AssertLevelDone(74);
    }

    [Fact]
    public void The_cocoon_gives_up_its_spider_on_the_third_touch_and_a_fourth_does_nothing()
    {
        var run = new LevelRun("Level077");
        var home = run.PositionOf("spider4");
        run.Driver.Click("Cobweb3");
        run.Driver.Click("Cobweb3");
        run.Driver.Wait(1.2f);
        // Two touches only tear the cocoon, so the spider has not moved from where it started.
        Assert.Equal(home, run.PositionOf("spider4"));

        run.Driver.Click("Cobweb3");
        run.Driver.Wait(1.2f);
        run.Driver.Click("Cobweb3");
        run.Driver.Wait(1.2f);
        Assert.Equal(-2.4f, run.PositionOf("spider4").Y, 3);
        // The fourth touch must add no sound, which shows that it was ignored and not just without
        // visible effect.
        Assert.Equal(3, run.Played().Count(c => c == "l077_web"));
    }

    [Fact]
    public void A_spider_dropped_beside_the_jar_goes_back_and_a_hidden_spider_cannot_be_grabbed()
    {
        var run = new LevelRun("Level077");
        var web = run.PositionOf("spider3");
        // This point misses the jar, so the spider must return to exactly its old position and not
        // be counted.
        run.Driver.Drag("spider3", run.Screen(1.0f, -2.0f));
        Assert.Equal(web, run.PositionOf("spider3"));
        Assert.Equal(0, run.Get<BottleListener077>("Bottle").Counter);

        // The hole is in front of its spider: pressing there brings it out instead of dragging it.
        run.Driver.Drag(run.ScreenOf("spider1"), "Bottle");
        // A spider in the jar is switched off, so one that is still active, with the count at 0,
        // was never put in.
        Assert.True(run.Obj("spider1").ActiveSelf);
        Assert.Equal(0, run.Get<BottleListener077>("Bottle").Counter);
    }
}
