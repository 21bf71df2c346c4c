/*
 * Checks Level086, where the code 2718 opens a cabinet and the two disks inside must go into their
 * sockets to open the door. Keyboard086 collects the clicked digits in currentPassword and judges
 * them when the fourth arrives. The disks are inactive until then, so every test that uses them
 * types the code first and waits for the cabinet.
 */
using Ostrell.Engine.Rendering;
using Ostrell.Game.Items;
using Ostrell.Game.Levels.Scene086;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene086Tests
{
    private static void Type(LevelRun run, string digits)
    {
        foreach (var d in digits)
        {
            run.Driver.Click("Pad/Key" + d);
        }
    }

    private static Keyboard086 Pad(LevelRun run) => run.Get<Keyboard086>("Pad");

    /// <summary>
    /// A socket's disk counts as shown only when its colour is exactly white, so a tinted or partly
    /// clear one does not.
    /// </summary>
    private static bool Shown(LevelRun run, int socket) => run.Get<SpriteRenderer>($"Sockets/Socket{socket}/Disk").color == Color.White;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_the_papyrus_code_opens_the_cabinet_and_both_disks_open_the_door(bool phone)
    {
        var run = new LevelRun("Level086", phone);
        Assert.False(run.Obj("Items/DiskSun").ActiveSelf);
        Type(run, "2718");
        Assert.True(Pad(run).IsOpened);
        Assert.Contains("success", run.Played());
        run.Driver.Wait(0.5f);

        run.Driver.Click("Items/DiskSun");
        run.Driver.Click("Items/DiskMoon");
        // The moon goes in first although its socket is the second: each disk has its own socket,
        // and the door waits for both.
        run.Drop("DiskMoon", "Socket2");
        Assert.True(Shown(run, 2));
        Assert.False(run.Door.isOpened);
        run.Drop("DiskSun", "Socket1");
        Assert.True(Shown(run, 1));
        run.AssertLevelDone(99);
    }

    [Fact]
    public void A_wrong_code_of_full_length_starts_over_with_a_sign_and_a_short_one_only_clicks()
    {
        var run = new LevelRun("Level086");
        Type(run, "271");
        Assert.Equal("271", Pad(run).currentPassword);
        Assert.True(run.Obj("Pad/Lamp3").ActiveSelf);
        // Three digits are too few to be judged, so they light lamps but raise no error.
        Assert.DoesNotContain("error", run.Played());

        // The fourth digit makes 2719, which is judged at once: the entry is emptied, the lamps go
        // out and the sign appears.
        Type(run, "9");
        Assert.Equal("", Pad(run).currentPassword);
        Assert.True(run.Obj("Pad/Wrong").ActiveSelf);
        Assert.False(run.Obj("Pad/Lamp1").ActiveSelf);
        Assert.Contains("error", run.Played());
        Assert.False(run.Obj("Items/DiskSun").ActiveSelf);

        Type(run, "2718");
        Assert.True(Pad(run).IsOpened);
        Type(run, "5");
        // Digits are still added after the cabinet is open, but the success sound must not play
        // again.
        Assert.Equal("27185", Pad(run).currentPassword);
        Assert.Single(run.Played(), c => c == "success");
    }

    [Fact]
    public void A_disk_in_the_wrong_socket_is_refused_with_a_cross()
    {
        var run = new LevelRun("Level086");
        Type(run, "2718");
        run.Driver.Wait(0.5f);
        run.Driver.Click("Items/DiskSun");
        run.Drop("DiskSun", "Socket2");
        Assert.False(Shown(run, 2));
        // A refused disk goes back to the inventory, so the player can still try the right socket.
        Assert.True(run.Get<Entity>("DiskSun").IsInInventory);
        Assert.True(run.Get<SpriteRenderer>("Sockets/Socket2/No").color.a > 0.5f);
        Assert.False(run.Door.isOpened);
    }
}
