/*
 * Tests the scene where a fish, a spider and a snake are carried to their homes. Most tests pick
 * animals up by clicking, which moves them to the inventory bar, and then drop them on a target.
 * The last one skips input, sets positions by hand and calls checkFinish to probe the zone limits.
 */
using System.Numerics;
using Ostrell.Game.Items;
using Ostrell.Game.Levels.Scene067;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene067Tests
{
    private const int LevelNumber = 3;

    private static void PickUpAll(LevelRun run)
    {
        run.Driver.Click("Animals/Fish");
        run.Driver.Click("Animals/Spider");
        run.Driver.Click("Animals/Snake");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_every_animal_in_its_home_opens_the_door(bool phone)
    {
        var run = new LevelRun("Level067", phone);
        // Fetched before the pickup, because afterwards the fish is no longer addressed by its
        // path under Animals. The reference stays valid for the position check below.
        var fish = run.Obj("Animals/Fish");
        PickUpAll(run);
        run.Drop("Fish", "Bowl");
        run.Drop("Spider", "Web");
        Assert.Equal(new Vector3(1.7f, -0.55f, -0.05f), fish.Transform.Position);
        Assert.False(run.Door.isOpened);

        run.Drop("Snake", "Basket");
        // Filtering by prefix drops unrelated sounds, while the array comparison still fixes the
        // order: fish, spider, snake.
        Assert.Equal(new[] { "l067_splash", "l067_skitter", "l067_hiss" }, run.Played().Where(c => c.StartsWith("l067")).ToArray());
        run.AssertLevelDone(LevelNumber);
    }

    [Fact]
    public void A_wrong_animal_is_refused_with_a_mark_and_stays_in_the_bar()
    {
        var run = new LevelRun("Level067");
        var spider = run.Get<Entity>("Animals/Spider");
        run.Driver.Click("Animals/Spider");
        run.Drop("Spider", "Bowl");

        Assert.True(spider.IsInInventory);
        Assert.True(run.Get<Engine.Rendering.SpriteRenderer>("Bowl/No").color.a > 0.5f);
        Assert.Contains("error", run.Played());
        // The mark is visible right after the refusal and must have faded to zero alpha within
        // this second.
        run.Driver.Wait(1f);
        Assert.Equal(0f, run.Get<Engine.Rendering.SpriteRenderer>("Bowl/No").color.a, 3);
    }

    [Fact]
    public void Two_animals_at_home_and_one_still_in_the_bar_keep_the_door_shut()
    {
        var run = new LevelRun("Level067");
        PickUpAll(run);
        run.Drop("Fish", "Bowl");
        run.Drop("Spider", "Web");
        run.Driver.Wait(1f);
        Assert.False(run.Door.isOpened);
    }

    // The bounds are inclusive: an animal exactly on its zone's edge counts as placed.
    [Theory]
    [InlineData(1f, 1f, -1f, 0f, true)]
    [InlineData(-1f, 1f, -1f, 0f, true)]
    [InlineData(1.01f, 1f, -1f, 0f, false)]
    [InlineData(0f, 0.99f, -1f, 0f, false)]
    [InlineData(0f, 1f, -0.99f, 0f, false)]
    [InlineData(0f, 1f, -1f, 0.01f, false)]
    public void The_zones_are_inclusive_at_their_edges(float snakeX, float fishX, float spiderX, float spiderY, bool opens)
    {
        var run = new LevelRun("Level067");
        // Each failing row moves one coordinate just past its edge and keeps the others valid. The
        // snake passes at x 1 and -1 but fails at 1.01, the fish needs x of at least 1, and the
        // spider needs x of at most -1 and y of at most 0.
        run.Obj("Animals/Snake").Transform.LocalPosition = new Vector3(snakeX, 2f, 0f);
        run.Obj("Animals/Fish").Transform.LocalPosition = new Vector3(fishX, 0f, 0f);
        run.Obj("Animals/Spider").Transform.LocalPosition = new Vector3(spiderX, spiderY, 0f);
        run.Get<Level067Listener>("Level").checkFinish();
        Assert.Equal(opens, run.Door.isOpened);
    }
}
