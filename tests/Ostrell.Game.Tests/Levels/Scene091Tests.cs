/*
 * Checks a light path that needs oil in the lamp and a mirror on the peg before the code is shown.
 * Lit reads whether a renderer is enabled, and CodeShown asks the plate's listener. The two items
 * are used in both orders, since the light must come out the same either way. A last test covers a
 * wrong code and the sound of a tube.
 */
using Ostrell.Engine.Rendering;
using Ostrell.Game.Levels.Scene091;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene091Tests
{
    private static bool Lit(LevelRun run, string path) => run.Get<SpriteRenderer>(path).enabled;

    private static bool CodeShown(LevelRun run) => run.Get<Level91Listener>("Plate").IsPasswordShown;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_oil_then_the_mirror_light_the_code_and_its_digits_open_the_door(bool phone)
    {
        var run = new LevelRun("Level091", phone);
        run.Driver.Click("Bottle");
        run.Driver.Use("Bottle", "Lamp");
        Assert.True(Lit(run, "Lamp/Flame"));
        Assert.True(Lit(run, "L2"));
        // Oil alone carries the light as far as L2; L3 and L4 stay dark until the mirror hangs on
        // the peg.
        Assert.False(Lit(run, "L3"));
        Assert.False(CodeShown(run));

        run.Driver.Click("Plate");
        // The plate needs time to slide aside before MirrorItem is clicked; the next test reads
        // its resting place after the same wait.
        run.Driver.Wait(0.7f);
        run.Driver.Click("MirrorItem");
        run.Driver.Use("MirrorItem", "Peg");
        Assert.True(Lit(run, "Peg/Mirror2"));
        Assert.True(Lit(run, "L3") && Lit(run, "L4"));
        Assert.True(CodeShown(run));

        run.Driver.TypeCode("2795");
        run.AssertLevelDone(88);
    }

    [Fact]
    public void The_mirror_hung_before_the_lamp_burns_waits_and_the_oil_then_lights_the_whole_path()
    {
        var run = new LevelRun("Level091");
        run.Driver.Click("Plate");
        run.Driver.Wait(0.7f);
        Assert.Equal(4.3f, run.Obj("Plate").Transform.LocalPosition.X, 3);
        run.Driver.Click("MirrorItem");
        run.Driver.Click("Bottle");
        run.Driver.Use("Bottle", "Peg"); // the wrong item: refused with a cross
        Assert.False(Lit(run, "Peg/Mirror2"));
        Assert.True(run.Get<SpriteRenderer>("Peg/No").color.a > 0.5f);
        run.Driver.Use("MirrorItem", "Peg");
        Assert.True(Lit(run, "Peg/Mirror2"));
        // The mirror hangs but no lamp burns, so even L2, the part before the peg, must be dark.
        Assert.False(Lit(run, "L2") || Lit(run, "L3"));
        Assert.False(CodeShown(run));

        // The peg refused the bottle earlier; this use works only if the refusal left it in the
        // inventory.
        run.Driver.Use("Bottle", "Lamp");
        Assert.True(Lit(run, "L2") && Lit(run, "L3") && Lit(run, "L4"));
        Assert.True(CodeShown(run));
    }

    [Fact]
    public void The_glyphs_read_as_written_on_the_tubes_left_to_right_are_refused_and_tubes_sound()
    {
        var run = new LevelRun("Level091");
        run.Driver.Click("Tubes/TubeTri");
        Assert.Contains("l091_tube2", run.Played());
        // Holds the digits of the right code 2795 with the first and last exchanged, so the order
        // alone makes it wrong.
        run.Driver.TypeCode("5792");
        Assert.False(run.Door.isOpened);
    }
}
