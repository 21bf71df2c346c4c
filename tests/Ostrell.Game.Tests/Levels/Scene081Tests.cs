/*
 * Checks Level081, where pulling the owl down raises the picture off the key that opens the door,
 * while a sideways pull does nothing.
 */
namespace Ostrell.Game.Tests.Levels;

public sealed class Scene081Tests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_the_owl_pulled_down_lifts_the_picture_off_the_key_for_the_door(bool phone)
    {
        var run = new LevelRun("Level081", phone);
        var owl = run.PositionOf("Owl");
        var picture = run.PositionOf("Picture");
        run.Driver.Drag("Owl", run.Screen(owl.X, owl.Y - 1.6f), 0.5f);
        var moved = owl.Y - run.PositionOf("Owl").Y;
        // The drag asks for 1.6 units but the owl stops at 1.4, and the picture must rise by that
        // real distance.
        Assert.Equal(1.4f, moved, 2);
        Assert.Equal(picture.Y + moved, run.PositionOf("Picture").Y, 3);

        run.Driver.Click("key");
        run.Drop("key", "Exit");
        run.AssertLevelDone(80);
    }

    [Fact]
    public void A_sideways_drag_leaves_the_picture_and_the_key_stays_covered()
    {
        var run = new LevelRun("Level081");
        var picture = run.PositionOf("Picture");
        var owl = run.PositionOf("Owl");
        run.Driver.Drag("Owl", run.Screen(owl.X + 0.8f, owl.Y), 0.3f);
        Assert.Equal(picture, run.PositionOf("Picture"));
        // Clicks the key's position and not the key by name, so the picture covering it gets in
        // the way.
        run.Driver.Click(run.ScreenOf("key"));
        Assert.False(run.Get<Ostrell.Game.Items.Entity>("key").IsInInventory);
    }
}
