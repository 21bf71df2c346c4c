/*
 * Tests the pyramid scene, where a torch lit at a lantern sets fire to three spots. WithTorch
 * builds the starting state and Burning reads the fires back, and the tests drop the torch on
 * spots in different orders. Only orders that light the centre last solve the scene.
 */
namespace Ostrell.Game.Tests.Levels;

public sealed class Scene065Tests
{
    private const int LevelNumber = 39;

    /// <summary>
    /// The order left, centre, right is also the order of the flags Burning returns, so expected
    /// arrays must follow it.
    /// </summary>
    private static readonly string[] Fires = { "PyramidBase/Pyramid/FireLeft", "PyramidBase/Pyramid/FireCentre", "PyramidBase/Pyramid/FireRight" };

    private static LevelRun WithTorch(bool phone = false, bool lit = true)
    {
        var run = new LevelRun("Level065", phone);
        // Once picked up, the torch is addressed as plain "Torch", no longer by its path in the
        // basket.
        run.Driver.Click("basket/Torch");
        if (lit)
        {
            run.Drop("Torch", "Lantern");
            Assert.True(run.Obj("TorchFire").ActiveSelf);
        }

        return run;
    }

    private static bool[] Burning(LevelRun run) => Fires.Select(f => run.Obj(f).ActiveSelf).ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_torch_at_the_lantern_then_both_sides_and_the_apex_last(bool phone)
    {
        var run = WithTorch(phone);
        foreach (var spot in new[] { "Left", "Right", "Centre" })
        {
            run.Drop("Torch", "FireSpots/" + spot);
        }

        Assert.All(Fires, f => Assert.Equal(-1.15f, run.Obj(f).Transform.LocalPosition.Y, 3));
        Assert.False(run.Obj("FireSpots/Left").ActiveSelf);
        // Four sounds fit one lighting at the lantern and one for each of the three spots.
        Assert.Equal(4, run.Played().Count(c => c == "l065_whoosh"));
        Assert.False(run.Door.isOpened);
        run.AssertLevelDone(LevelNumber);

        run.Driver.Wait(2.2f);
        Assert.False(run.Obj("PyramidBase/Pyramid/FireCentre").ActiveSelf);
        Assert.Equal(-2.8f, run.Obj("PyramidBase/Pyramid").Transform.LocalPosition.Y, 2);
        Assert.Equal(0.7f, run.Obj("PyramidBase/Pyramid").Transform.LocalScale.Y, 2);
        Assert.Equal(-4f, run.PositionOf("basket").Y, 2);
    }

    [Theory]
    [InlineData("Right,Left,Centre", true, true, true, true)]
    [InlineData("Centre,Left,Right", false, false, false, false)]
    [InlineData("Left,Centre,Right", false, false, false, false)]
    [InlineData("Left,Centre", false, true, true, false)]
    [InlineData("Centre,Centre,Left", false, true, true, false)]
    public void A_side_fire_lit_while_the_other_two_burn_puts_all_out(string order, bool solved, bool left, bool centre, bool right)
    {
        // In "Centre,Left,Right" the right fire is lit while centre and left burn, so all three go
        // out. In "Centre,Centre,Left" the repeated centre changes nothing and two fires stay lit.
        var run = WithTorch();
        foreach (var spot in order.Split(','))
        {
            run.Drop("Torch", "FireSpots/" + spot);
        }

        // Read the fires before waiting: in a solved run the centre fire is out again 2.2 seconds
        // later, as the walkthrough checks.
        Assert.Equal(new[] { left, centre, right }, Burning(run));
        run.Driver.Wait(2.2f);
        Assert.Equal(solved, run.Door.isOpened);
    }

    [Fact]
    public void An_unlit_torch_lights_nothing_and_the_lantern_takes_only_the_torch()
    {
        var run = WithTorch(lit: false);
        run.Drop("Torch", "FireSpots/Left");
        run.Drop("Torch", "FireSpots/Centre");
        Assert.Equal(new[] { false, false, false }, Burning(run));
        Assert.DoesNotContain("l065_whoosh", run.Played());

        run.Drop("Torch", "Lantern");
        run.Drop("Torch", "FireSpots/Left");
        Assert.Equal(new[] { true, false, false }, Burning(run));
    }
}
