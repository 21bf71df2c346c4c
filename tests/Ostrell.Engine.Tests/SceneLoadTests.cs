/*
 * Checks how a runtime changes scenes: what a finished load keeps and destroys, and what a failed
 * one leaves behind. The tests build their content with callbacks that make objects by name, then
 * look those names up to see which scene is live. Queued loads advance as the test calls Frame,
 * while LoadImmediately finishes or throws inside the call. The last case follows a template that
 * fails inside a component's Start to the line it leaves in the log.
 */
using Ostrell.Engine.Scenes;

namespace Ostrell.Engine.Tests;

public sealed class SceneLoadTests
{
    /// <summary>
    /// The new object is discarded because constructing it is enough to put it in the scene being
    /// built; the tests find it again by name.
    /// </summary>
    private static void Place(string name) => _ = new SceneObject(name);

    [Fact]
    public void Persistent_objects_survive_and_async_loads_report_progress_until_done()
    {
        var source = new CodeSceneSource()
            .Scene("First", _ => Place("room1"))
            .Scene("Second", _ => Place("room2"))
            .Template("Curtain", _ => new SceneObject("Curtain"));
        var rt = new Runtime(new RuntimeOptions { Scenes = source, CatchComponentExceptions = false });
        rt.Scenes.LoadImmediately("First");
        var curtain = rt.Scenes.Instantiate("Curtain");
        curtain.DontDestroyOnLoad();
        Assert.True(rt.Scenes.CanBeLoaded("Second"));
        Assert.False(rt.Scenes.CanBeLoaded("Third"));
        Assert.Throws<ArgumentException>(() => rt.Scenes.LoadScene("Third"));

        // Index 1 is the second scene registered: build indices count from 0 in the order of the
        // Scene calls.
        var op = rt.Scenes.LoadSceneAsync(1);
        var seen = new List<float>();
        while (!op.IsDone)
        {
            seen.Add(op.Progress);
            rt.Frame(1f / 60);
        }

        Assert.Equal("Second", rt.Scenes.Active.Name);
        Assert.Equal(1, rt.Scenes.Active.BuildIndex);
        // Equal neighbours pass this check, so progress may stand still between frames but must
        // not fall.
        Assert.True(seen.Count >= 2 && seen.SequenceEqual(seen.Order()), string.Join(",", seen));
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(rt.Find("room2"));
        Assert.Null(rt.Find("room1"));
        Assert.False(curtain.IsDestroyed);
        Assert.Same(curtain, rt.Find("Curtain"));
    }

    [Theory]
    [InlineData("by name")]
    [InlineData("by index, over frames")]
    public void A_scene_that_cannot_be_built_leaves_the_running_scene_in_place_and_is_reported(string how)
    {
        var source = new CodeSceneSource()
            .Scene("Room", _ => Place("lamp"))
            .Scene("Broken", _ =>
            {
                Place("half-built");
                throw new InvalidOperationException("no floor");
            });
        var rt = new Runtime(new RuntimeOptions { Scenes = source, CatchComponentExceptions = false });
        rt.Scenes.LoadImmediately("Room");
        var lamp = rt.Find("lamp")!;
        var failures = new List<SceneLoadFailure>();
        rt.Scenes.SceneLoadFailed += failures.Add;

        if (how == "by name")
        {
            rt.Scenes.LoadScene("Broken");
            rt.Frame(1f / 60);
        }
        else
        {
            var op = rt.Scenes.LoadSceneAsync(1);
            // The bound keeps a load that never ends from hanging the test. A failed operation
            // must still become done, with progress short of 1, so that code waiting on it is
            // released.
            for (var i = 0; i < 10 && !op.IsDone; i++)
            {
                rt.Frame(1f / 60);
            }

            Assert.True(op.IsDone && op.Progress < 1f);
        }

        Assert.Equal("Room", rt.Scenes.Active.Name);
        Assert.Same(lamp, rt.Find("lamp"));
        Assert.True(lamp.ActiveInHierarchy && !lamp.IsDestroyed);
        // Inactive objects are searched too, so leftovers that were merely hidden would be caught.
        Assert.Null(rt.Scenes.FindPath("half-built", includeInactive: true));
        var failure = Assert.Single(failures);
        Assert.Equal(("Broken", "scene 'Broken' could not be built: InvalidOperationException: no floor"), (failure.Scene, failure.Message));
        // A further frame shows that the failed load is not reported a second time.
        rt.Frame(1f / 60);
        Assert.Single(failures);

        // A host's own load throws on, and the running scene stays all the same.
        Assert.Throws<InvalidOperationException>(() => rt.Scenes.LoadImmediately("Broken"));
        Assert.Same(lamp, rt.Find("lamp"));
    }

    private sealed class Spawner : Behaviour
    {
        protected internal override void Start() => Runtime.Scenes.Instantiate("Broken");
    }

    [Fact]
    public void A_broken_template_copied_by_code_is_logged_at_its_place_without_a_stack_trace()
    {
        var source = new CodeSceneSource()
            .Scene("Room", _ => new SceneObject("spawner").AddComponent<Spawner>())
            .Template("Broken", _ => throw new Ostrell.Engine.Content.ContentException("templates/Broken.yaml", 3, 5, "unknown key 'positon'"));
        var rt = new Runtime(new RuntimeOptions { Scenes = source });
        rt.Log.Sink = null;

        rt.Scenes.LoadImmediately("Room");
        rt.Frame(1f / 60);

        Assert.Single(rt.Exceptions);
        // The line joins the component's type, its object's name and the content error's path, row
        // 3 and column 5. It must be the last line, so a stack trace logged after it would fail
        // here.
        Assert.Equal("Spawner on spawner met a broken content file: templates/Broken.yaml:3:5: unknown key 'positon'", rt.Log.Lines[^1]);
    }
}
