/*
 * Checks an idol whose two balls are collected after its heads are clicked, and whose body opens
 * when both balls sit in their matching sockets. WithBothBalls does the collecting, with
 * assertions of its own, and the socket tests go on from the inventory it leaves. Progress is read
 * from the Animator state of Idol/body1 and from the colour of the socket sprites, which turn
 * white when filled.
 */
using Ostrell.Engine.Animation;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Items;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene036Tests
{
    private const int LevelNumber = 36;
    private const string LeftSocket = "Idol/body1/offRoundL";
    private const string RightSocket = "Idol/body1/offRoundR";

    private static LevelRun WithBothBalls(bool phone = false)
    {
        var run = new LevelRun("Level036", phone);
        Assert.False(run.Obj("Idol/EntityShar1").ActiveSelf);
        run.Driver.Click("Idol/HeadLeft");
        run.Driver.Click("Idol/HeadRight");
        Assert.True(run.Obj("Idol/headL2").ActiveSelf && run.Obj("Idol/headR2").ActiveSelf);
        Assert.False(run.Get<SpriteRenderer>("Idol/HeadLeft").enabled);
        run.Driver.Click("Idol/EntityShar1");
        run.Driver.Click("Idol/EntityShar2");
        return run;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_heads_balls_and_sockets_open_the_idol_and_the_door(bool phone)
    {
        var run = WithBothBalls(phone);
        run.Drop("EntityShar1", LeftSocket);
        Assert.Equal(Color.White, run.Get<SpriteRenderer>(LeftSocket).color);
        run.Drop("EntityShar2", RightSocket);
        // Half a second falls inside the Opening state; 1.2 s after the last ball the door has to
        // be open, as the next test checks.
        run.Driver.Wait(0.5f);
        Assert.Equal("Opening", run.Get<Animator>("Idol/body1").CurrentStateName);
        run.AssertLevelDone(LevelNumber);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_idol_opens_whichever_socket_is_filled_last_and_not_before(bool leftFirst)
    {
        var run = WithBothBalls();
        // The order changes but the pairs do not: EntityShar1 belongs to the left socket and
        // EntityShar2 to the right, so the second ball on the first socket is a mismatch.
        var (first, firstSocket, second, secondSocket) = leftFirst
            ? ("EntityShar1", LeftSocket, "EntityShar2", RightSocket)
            : ("EntityShar2", RightSocket, "EntityShar1", LeftSocket);

        // The wrong ball is refused and stays in the inventory; the socket stays dark.
        run.Drop(second, firstSocket);
        Assert.True(run.Get<Entity>(second).IsInInventory);
        Assert.NotEqual(Color.White, run.Get<SpriteRenderer>(firstSocket).color);

        run.Drop(first, firstSocket);
        // Longer than the 1.2 s that is enough after the second ball, so an idol that opened on
        // one ball would be caught here.
        run.Driver.Wait(1.5f);
        Assert.False(run.Door.isOpened);
        Assert.Equal("Closed", run.Get<Animator>("Idol/body1").CurrentStateName);

        run.Drop(second, secondSocket);
        run.Driver.Wait(1.2f);
        Assert.True(run.Door.isOpened);
        Assert.Equal(0f, run.Get<SpriteRenderer>(LeftSocket).color.a, 2);
    }

    [Fact]
    public void Touching_the_shut_idol_makes_it_shudder()
    {
        var run = new LevelRun("Level036");
        run.Driver.Click(run.Screen(-0.85f, -0.9f));
        Assert.Equal("Rattle", run.Get<Animator>("Idol/body1").CurrentStateName);
        // The whole list is compared, so a repeated thud or another sound would fail too.
        Assert.Equal(new[] { "l036_thud" }, run.Played());
    }
}
