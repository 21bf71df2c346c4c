/*
 * Plays the magnifier scene through a LevelRun, which loads it and drives its input. The
 * walkthrough, run with the phone flag off and on, takes the loupe, drops it on the number to
 * reveal it, then drags the number into the socket. The other tests start fresh runs and check
 * what must be refused.
 */
using Ostrell.Engine.Rendering;
using Ostrell.Game.Interaction;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene063Tests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_the_magnifier_shows_the_hidden_eight_which_goes_into_the_lock(bool phone)
    {
        var run = new LevelRun("Level063", phone);
        run.Driver.Click("loupe");
        run.Drop("loupe", "Number");
        Assert.True(run.Get<SpriteRenderer>("Number").enabled);
        Assert.Contains("l063_reveal", run.Played());

        run.Driver.Drag("Number", "Lock/Socket");
        Assert.False(run.Obj("Number").ActiveSelf);
        Assert.True(run.Obj("Lock/Socket/Placed").ActiveSelf);
        run.AssertLevelDone(54);
    }

    [Fact]
    public void The_hidden_number_cannot_be_dragged_before_the_magnifier_and_a_wrong_cartridge_is_refused()
    {
        var run = new LevelRun("Level063");
        // The drag starts from a screen point, so it presses where the number lies although its
        // renderer is still off.
        var hidden = run.ScreenOf("Number");
        var start = run.PositionOf("Number");
        run.Driver.Drag(hidden, run.ScreenOf("Lock/Socket"));
        Assert.Equal(start, run.PositionOf("Number"));
        Assert.False(run.Get<SpriteRenderer>("Number").enabled);

        var five = run.PositionOf("Five");
        run.Driver.Drag("Five", "Lock/Socket");
        Assert.Equal(five, run.PositionOf("Five"));
        Assert.Contains("error", run.Played());
        Assert.False(run.Obj("Lock/Socket/Placed").ActiveSelf);
        run.Driver.Wait(1f);
        Assert.False(run.Door.isOpened);
    }

    [Fact]
    public void Another_item_passed_over_the_patch_shows_nothing()
    {
        var run = new LevelRun("Level063");
        // Renaming the loupe leaves the object otherwise unchanged, so a refusal here shows that
        // the patch goes by the item's name.
        run.Obj("loupe").Name = "glass";
        run.Driver.Click("glass");
        run.Drop("glass", "Number");
        Assert.False(run.Get<SpriteRenderer>("Number").enabled);
        Assert.False(run.Get<DragListener>("Number").isTouch);
    }
}
