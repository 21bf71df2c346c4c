/*
 * Plays Level054: a fuse from the desk drawer goes into the fuse box, the meters come up, and the
 * keypad then takes the code 164. The drawer has to be opened before the fuse inside it can be
 * clicked, and both tests place the fuse before typing.
 */
using System.Numerics;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene054Tests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_fuse_from_the_drawer_powers_the_meters_and_the_keypad_takes_their_reading(bool phone)
    {
        var run = new LevelRun("Level054", phone);
        Assert.False(run.Obj("Keypad/Caller").ActiveSelf);
        run.Driver.Click("Desk/Drawer");
        Assert.True(run.Obj("Desk/DrawerOpen").ActiveSelf);
        run.Driver.Click("Desk/DrawerOpen/fuse");
        run.Drop("fuse", "FuseBox");
        Assert.True(run.Obj("FuseBox/FuseIn").ActiveSelf);
        run.Driver.Wait(1f);
        Assert.All(new[] { "Triangle", "Circle", "Square" }, m => Assert.Equal(Vector3.One, run.Obj("Meters/" + m).Transform.LocalScale));
        Assert.False(run.Obj("Dead").ActiveSelf);

        run.TypeCode("164");
        run.AssertLevelDone(46);
    }

    [Fact]
    public void The_meters_read_left_to_right_are_the_wrong_code_and_the_pad_stays_up_for_another_try()
    {
        var run = new LevelRun("Level054");
        run.Driver.Click("Desk/Drawer");
        run.Driver.Click("Desk/DrawerOpen/fuse");
        run.Drop("fuse", "FuseBox");
        run.TypeCode("416");
        Assert.False(run.Door.isOpened);
        // The pad is still up after the wrong code, so this attempt types straight away without
        // calling it up again.
        run.TypeCode("164", callUp: false);
        run.AssertLevelDone(46);
    }
}
