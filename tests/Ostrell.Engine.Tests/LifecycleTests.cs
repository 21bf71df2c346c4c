/*
 * Pins down the order in which components get their lifecycle calls when scenes load, objects
 * switch on and off, and runtimes end. A recording component appends its id and the name of each
 * call to a shared static list. The two ordering tests put a new list there before they create
 * objects, then compare it after each frame or state change. The last test looks at destruction
 * flags instead.
 */
using Ostrell.Engine.Scenes;

namespace Ostrell.Engine.Tests;

public sealed class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Shared by all recorders, so calls from different objects land in one sequence. A test
        /// must assign its list before any recorder wakes.
        /// </summary>
        public static List<string> Calls = new();
        public string Id = "";

        protected internal override void Awake() => Calls.Add($"{Id}:Awake");
        protected internal override void OnEnable() => Calls.Add($"{Id}:OnEnable");
        protected internal override void Start() => Calls.Add($"{Id}:Start");
        protected internal override void Update() => Calls.Add($"{Id}:Update");
        protected internal override void FixedUpdate() => Calls.Add($"{Id}:FixedUpdate");
        protected internal override void OnDisable() => Calls.Add($"{Id}:OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Id}:OnDestroy");
    }

    private static void Place(string id)
    {
        var o = new SceneObject(id);
        var r = o.AddComponent<Recorder>();
        // Set after AddComponent has returned, yet the tests expect "a:Awake" with the id in it.
        // That works because waking waits until the scene's build callback has got past this line.
        r.Id = id;
    }

    [Fact]
    public void Order_across_a_scene_load_runs_old_teardown_then_new_creation_then_first_frame()
    {
        var calls = new List<string>();
        Recorder.Calls = calls;
        var source = new CodeSceneSource().Scene("A", _ => Place("a")).Scene("B", _ => Place("b"));
        var rt = new Runtime(new RuntimeOptions { Scenes = source, CatchComponentExceptions = false });
        var loaded = new List<string>();
        rt.Scenes.SceneLoaded += (s, _) => loaded.Add($"loaded {s.Name} after {calls.Count} calls");

        rt.Scenes.LoadImmediately("A");
        rt.Frame(0.02f);
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:Start", "a:FixedUpdate", "a:Update" }, calls);

        calls.Clear();
        // Only requests the change: A stays active until the next frame, and its object still gets
        // an Update in that frame before teardown. B's object wakes in the same frame, but its
        // Start has to wait for a later one.
        rt.Scenes.LoadScene("B");
        Assert.Equal("A", rt.Scenes.Active.Name);
        rt.Frame(1f / 60);
        Assert.Equal("B", rt.Scenes.Active.Name);
        Assert.Equal(new[] { "a:Update", "a:OnDisable", "a:OnDestroy", "b:Awake", "b:OnEnable" }, calls);
        // Five calls had been made when the event fired, so it comes after the new object's Awake
        // and OnEnable.
        Assert.Equal("loaded B after 5 calls", loaded[^1]);
    }

    [Fact]
    public void Inactive_object_defers_creation_until_activated_and_deactivation_disables_children()
    {
        var calls = new List<string>();
        Recorder.Calls = calls;
        var rt = new Runtime(new RuntimeOptions { CatchComponentExceptions = false });
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        // Must come before the component is added, or the child would wake while still active in
        // the hierarchy.
        parent.SetActive(false);
        child.AddComponent<Recorder>().Id = "c";
        rt.Frame(0.01f);
        Assert.Empty(calls);

        // Awake and OnEnable run inside this call, before any frame; Start follows in the next
        // frame.
        parent.SetActive(true);
        Assert.Equal(new[] { "c:Awake", "c:OnEnable" }, calls);
        rt.Frame(0.01f);
        parent.SetActive(false);
        rt.Frame(0.05f);
        Assert.Equal(new[] { "c:Awake", "c:OnEnable", "c:Start", "c:FixedUpdate", "c:Update", "c:OnDisable" }, calls);
    }

    [Fact]
    public void Destroyed_objects_are_detectable_at_frame_end_and_a_new_runtime_ends_the_old()
    {
        var rt = new Runtime();
        var o = new SceneObject("x");
        // Destruction is only marked here and carried out during the next frame, so the object
        // still counts as alive just below.
        Component.Destroy(o);
        Assert.False(o.IsDestroyed);
        rt.Frame(0.01f);
        Assert.True(o.IsDestroyed);
        Assert.Null(rt.Find("x"));

        var kept = new SceneObject("kept");
        // Creating a second runtime ends the first at once and destroys its objects, with no frame
        // needed.
        _ = new Runtime();
        Assert.True(kept.IsDestroyed);
        Assert.True(rt.IsEnded);
    }
}
