/*
 * Checks Level085, where the urn can be taken only after the bugs, the net and the fire that guard
 * it are dealt with. The listener on the urn keeps a step number: 1 when the first touch brings
 * out the bugs, 2 and 3 as each is poisoned, 4 when the second touch drops the net and 10 when the
 * flame is put out. The torch must be lit at the brazier before it burns the net. The tests follow
 * this order, or break it to see that nothing moves on.
 */
using Ostrell.Game.Items;
using Ostrell.Game.Levels.Scene085;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene085Tests
{
    private static int Step(LevelRun run) => run.Get<Level085Listener>("Urn").step;

    /// <summary>
    /// Takes all three tools at the start, so that the tests can drop them by their bare names.
    /// </summary>
    private static LevelRun WithItems(bool phone = false)
    {
        var run = new LevelRun("Level085", phone);
        foreach (var item in new[] { "Items/Toxin", "Items/Torch", "Items/Pail" })
        {
            run.Driver.Click(item);
        }

        return run;
    }

    private static void PoisonBugs(LevelRun run)
    {
        run.Driver.Click("Urn");
        run.Drop("Toxin", "Bug1");
        run.Drop("Toxin", "Bug2");
        run.Driver.Wait(0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_bugs_net_and_fire_then_the_urn_is_taken_and_the_table_sinks(bool phone)
    {
        var run = WithItems(phone);
        Assert.True(run.Obj("TouchSign").ActiveSelf);
        run.Driver.Click("Urn");
        Assert.True(run.Obj("Bugs/Bug1").ActiveSelf && run.Obj("Bugs/Bug2").ActiveSelf);
        Assert.False(run.Obj("TouchSign").ActiveSelf);

        run.Drop("Toxin", "Bug1");
        run.Drop("Toxin", "Bug2");
        run.Driver.Wait(0.5f);
        Assert.Equal(3, Step(run));
        Assert.False(run.Obj("Bugs/Bug2").ActiveSelf);
        // The toxin serves for both bugs and leaves the inventory only after the second.
        Assert.False(run.Get<Entity>("Toxin").IsInInventory);
        // The sign comes back when the urn has to be touched again.
        Assert.True(run.Obj("TouchSign").ActiveSelf);

        // Read before the touch, because the net's fall of 6 units is measured from here.
        var netY = run.PositionOf("Net").Y;
        run.Driver.Click("Urn");
        run.Driver.Wait(0.5f);
        Assert.Equal(netY - 6f, run.PositionOf("Net").Y, 3);

        run.Drop("Torch", "Brazier");
        Assert.True(run.Get<Level085Listener>("Urn").fire!.ActiveSelf);
        run.Drop("Torch", "Net");
        run.Driver.Wait(0.5f);
        Assert.False(run.Obj("Net").ActiveSelf);
        Assert.True(run.ColliderOn("Flame"));
        Assert.False(run.Get<Entity>("Torch").IsInInventory);

        run.Drop("Pail", "Flame");
        // Lighting the torch, burning the net and dousing the flame have taken the step from 4 to
        // 10.
        Assert.Equal(10, Step(run));
        Assert.False(run.ColliderOn("Flame"));
        var tableY = run.PositionOf("Table").Y;
        // The same click that sprang the traps before now puts the urn into the inventory.
        run.Driver.Click("Urn");
        Assert.True(run.Get<Entity>("Urn").IsInInventory);
        run.AssertLevelDone(97);
        Assert.Equal(tableY - 1f, run.PositionOf("Table").Y, 3);
        Assert.Contains("l085_splash", run.Played());
    }

    [Fact]
    public void Touches_between_the_stages_only_click_and_the_unlit_torch_does_not_burn_the_net()
    {
        var run = WithItems();
        run.Driver.Click("Urn");
        run.Driver.Click("Urn");
        // The second touch must not count, since the bugs are still alive.
        Assert.Equal(1, Step(run));
        run.Drop("Toxin", "Bug1");
        // Calls the removal once more by hand; the step must stay at 2, so one bug cannot count
        // for both.
        run.Get<Level085Listener>("Urn").removeBug1();
        Assert.Equal(2, Step(run));
        Assert.False(run.ColliderOn("Bugs/Bug1"));
        run.Driver.Click("Urn");
        Assert.Equal(2, Step(run));
        run.Drop("Toxin", "Bug2");
        run.Driver.Wait(0.5f);

        run.Driver.Click("Urn");
        run.Driver.Wait(0.5f);
        Assert.Equal(4, Step(run));
        run.Drop("Torch", "Net");
        // The torch has not been to the brazier, so the net stays, the torch is kept and a sign
        // shows for a moment.
        Assert.True(run.Obj("Net").ActiveSelf);
        Assert.True(run.Get<Entity>("Torch").IsInInventory);
        Assert.True(run.Obj("UnlitSign").ActiveSelf);
        run.Driver.Wait(1.2f);
        Assert.False(run.Obj("UnlitSign").ActiveSelf);
        Assert.False(run.Door.isOpened);
    }

    [Fact]
    public void The_second_bug_squeaks_even_when_the_first_was_poisoned_last()
    {
        var run = WithItems();
        run.Driver.Click("Urn");
        run.Drop("Toxin", "Bug2");
        run.Driver.Wait(0.5f);
        run.Drop("Toxin", "Bug1");
        // One sound for each bug, whichever dies first, and the step still reaches 3.
        Assert.Equal(2, run.Played().Count(c => c == "l085_squish"));
        Assert.Equal(3, Step(run));
    }
}
