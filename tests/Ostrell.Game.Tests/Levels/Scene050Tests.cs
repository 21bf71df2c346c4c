/*
 * Plays Level050 through LevelRun with simulated input and checks that rubbing the loupe over the
 * letters O, P, E and N reveals them and opens the door. Rub does the dragging and Alpha reads a
 * letter's opacity, which the tests compare along with Char050's isEnabled flag. The loupe has to
 * be clicked before Rub is called, because the drag starts from whatever object is the loupe's
 * parent at that moment, its inventory slot.
 */
using System.Numerics;
using Ostrell.Engine.Hosting;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Levels.Scene050;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene050Tests
{
    private static readonly string[] Letters = { "O", "P", "E", "N" };

    /// <summary>Drags the loupe from its slot onto a letter and rubs it sideways there <paramref name="strokes"/> times.</summary>
    private static void Rub(LevelRun run, string letter, int strokes)
    {
        var at = run.ScreenOf("Lock/Chars/" + letter);
        var path = new List<DriverPoint> { run.Obj("loupe").Transform.Parent!.SceneObject, at };
        for (var i = 0; i < strokes; i++)
        {
            // Strokes alternate between the two sides of the letter, so after the first they cover
            // 16 units, not 8: six strokes travel 8 + 5 * 16 = 88.
            path.Add(at + new Vector2(i % 2 == 0 ? 8f : -8f, 0f));
        }

        run.Driver.DragThrough(0.05f, path.ToArray());
    }

    private static float Alpha(LevelRun run, string letter) => run.Get<SpriteRenderer>("Lock/Chars/" + letter).color.a;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_the_loupe_rubbed_over_every_letter_lights_the_lamp_and_opens_the_door(bool phone)
    {
        var run = new LevelRun("Level050", phone);
        run.Driver.Click("loupe");
        foreach (var letter in Letters)
        {
            // Runs before each letter, so it also proves that three revealed letters leave the
            // door shut.
            Assert.False(run.Door.isOpened);
            Rub(run, letter, 6);
            Assert.True(run.Get<Char050>("Lock/Chars/" + letter).isEnabled, letter);
            Assert.Equal(1f, Alpha(run, letter));
        }

        Assert.Equal(new[] { "l050_shine", "l050_shine", "l050_shine", "l050_shine" }, run.Played().Where(c => c == "l050_shine"));
        run.AssertLevelDone(41);
        run.Driver.Wait(0.6f);
        Assert.Equal(Vector3.One, run.Obj("Lock/LampOn").Transform.LocalScale);
        Assert.False(run.ColliderOn("Lock/Chars/O"));
    }

    [Fact]
    public void A_short_rub_only_brightens_a_letter_and_the_loupe_must_be_the_item()
    {
        var run = new LevelRun("Level050");
        var start = Alpha(run, "P");
        run.Driver.Click("loupe");
        run.Driver.Drag(run.Obj("loupe").Transform.Parent!.SceneObject, "Lock/Chars/P", 0.05f);
        Assert.InRange(Alpha(run, "P"), start + 0.04f, Char050.RevealAlpha - 0.01f);
        Assert.False(run.Get<Char050>("Lock/Chars/P").isEnabled);

        // Another item dragged over a letter changes nothing.
        var other = new Ostrell.Engine.SceneObject("spanner", run.Runtime);
        var entity = other.AddComponent<Ostrell.Game.Items.Entity>();
        var before = Alpha(run, "E");
        // The handler is called directly, so the outcome depends on the entity passed in and not
        // on where a drag happens to land.
        run.Get<Char050>("Lock/Chars/E").OnInventoryDrag(entity);
        Assert.Equal(before, Alpha(run, "E"));
        Assert.False(run.Door.isOpened);
    }
}
