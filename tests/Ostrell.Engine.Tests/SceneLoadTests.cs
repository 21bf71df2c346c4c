using Ostrell.Engine.Scenes;

namespace Ostrell.Engine.Tests;

public sealed class SceneLoadTests
{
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

        var op = rt.Scenes.LoadSceneAsync(1);
        var seen = new List<float>();
        while (!op.IsDone)
        {
            seen.Add(op.Progress);
            rt.Frame(1f / 60);
        }

        Assert.Equal("Second", rt.Scenes.Active.Name);
        Assert.Equal(1, rt.Scenes.Active.BuildIndex);
        Assert.True(seen.Count >= 2 && seen.SequenceEqual(seen.Order()), string.Join(",", seen));
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(rt.Find("room2"));
        Assert.Null(rt.Find("room1"));
        Assert.False(curtain.IsDestroyed);
        Assert.Same(curtain, rt.Find("Curtain"));
    }
}
