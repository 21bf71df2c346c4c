/*
 * Loads scenes and templates from YAML fixture folders and checks the objects, references and
 * events that come out. Tests that need a runtime get it from Start, which uses the Good folder
 * both as scene source and as content root. The scenes name the probe components, so the
 * constructor registers those types before a test body runs. The probes record their creation
 * calls and the events they receive, which lets the tests check the order of loading as well as
 * the final values.
 */
using System.Numerics;
using Ostrell.Engine.Content;
using Ostrell.Engine.Rendering;

namespace Ostrell.Engine.Tests.Content;

public sealed class ContentLoadingTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so registration runs again every time and has to
    /// stand being repeated.
    /// </summary>
    public ContentLoadingTests() => ProbeSwitch.RegisterForTests();

    /// <summary>
    /// Fixtures are read from beside the test assembly, so they have to be copied to the build
    /// output.
    /// </summary>
    internal static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Content", "Fixtures", name);

    private static Runtime Start(out ContentSceneSource source)
    {
        source = new ContentSceneSource(Fixture("Good"));
        return new Runtime(new RuntimeOptions { Scenes = source, ContentRoot = Fixture("Good"), CatchComponentExceptions = false });
    }

    [Fact]
    public void A_scene_loads_by_name_with_fields_references_and_events_wired()
    {
        var runtime = Start(out _);
        // LoadScene is followed by a frame before the active scene is read; LoadImmediately, used
        // in the next test, needs none.
        runtime.Scenes.LoadScene("Room");
        runtime.Frame(1 / 60f);

        var scene = runtime.Scenes.Active;
        // Room comes first in the build list, hence index 0.
        Assert.Equal(("Room", 0), (scene.Name, scene.BuildIndex));
        Assert.Equal(new[] { "Room", "Exit" }, scene.RootObjects.Select(o => o.Name));

        var room = scene.RootObjects[0];
        Assert.Equal(new Vector3(1, 2, 0), room.Transform.LocalPosition);
        Assert.Equal(90f, room.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2), room.Transform.LocalScale);

        var lampObject = room.Transform.Find("Lamp1")!.SceneObject;
        Assert.Equal((5, "Light"), (lampObject.Layer, lampObject.Tag));
        var lamp = lampObject.GetComponent<ProbeLamp>()!;
        // The expected alpha is 128/255, about 0.502, an eight-bit step and not exactly one half.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), lamp.color);
        Assert.Equal((0.5f, LampMode.Blinking, new Vector3(1, 2, 3)), (lamp.intensity, lamp.mode, lamp.offset));
        Assert.Equal(new[] { 1, 2, 3 }, lamp.steps);
        Assert.Equal(new[] { "a", "b" }, lamp.labels);
        Assert.Equal("beep", lamp.clip!.Name);
        Assert.True(lamp.curve!.loop);
        Assert.Equal(new[] { (0f, 1f), (0.5f, 2f) }, lamp.curve.keys.Select(k => (k.time, k.value)));

        // References by relative and absolute path, resolved before any creation call ran.
        var switchObject = room.Transform.Find("Switch")!.SceneObject;
        var sw = switchObject.GetComponent<ProbeSwitch>()!;
        Assert.Same(sw, lamp.wiredSwitch);
        Assert.Same(lamp, lamp.self);
        Assert.Same(lampObject.Transform.Find("Bulb"), lamp.anchor);
        Assert.Same(room, lamp.room);
        Assert.True(lamp.WiredAtAwake);

        // The inactive switch exists, disabled as written, and gets its creation call only once activated.
        Assert.False(switchObject.ActiveSelf);
        Assert.False(sw.enabled);
        Assert.Equal(0, sw.AwakeCount);
        // No frame runs between SetActive and the check, so Awake has to run inside the SetActive
        // call.
        switchObject.SetActive(true);
        Assert.Equal(1, sw.AwakeCount);
        Assert.Equal(1, lamp.AwakeCount);

        // The delegates run in list order with arguments taken from the scene: Flip(3, "on") logs
        // "flip 3 on", then Reset logs "reset".
        Messaging.EventDelegate.Execute(lamp.onLit);
        Assert.Equal(new[] { "flip 3 on", "reset" }, sw.Calls);

        var meta = runtime.Scenes.ActiveMetadata();
        Assert.Equal(new[] { "Look at the lamp.", "The switch is under the rug." }, meta.Hints);
        Assert.Equal("calm", meta.Get("music"));
    }

    [Fact]
    public void A_template_instance_takes_overrides_and_keeps_its_own_references()
    {
        var runtime = Start(out _);
        runtime.Scenes.LoadImmediately("Room");

        var exit = runtime.Scenes.Active.RootObjects[1];
        Assert.Equal(new Vector3(0, -3, 1), exit.Transform.LocalPosition);
        var arrow = exit.Transform.Find("Frame/Arrow")!.SceneObject;
        Assert.False(arrow.ActiveSelf);
        Assert.Equal(new Color(0, 1, 0), arrow.GetComponent<SpriteRenderer>()!.color);
        Assert.Equal("arrow", arrow.GetComponent<SpriteRenderer>()!.sprite);
        // An override has to change the template's component in place; adding a second
        // SpriteRenderer would split the sprite and the colour between two.
        Assert.Single(arrow.Components.OfType<SpriteRenderer>());

        // Activated by the scene's override, yet its creation call came only after every field was set.
        var glow = exit.Transform.Find("Frame/Glow")!.SceneObject.GetComponent<ProbeLamp>()!;
        Assert.Equal((1, 2f), (glow.AwakeCount, glow.IntensityAtAwake));

        // "Door" in the template means the instance root, whatever the scene renamed it to.
        var lamp = arrow.GetComponent<ProbeLamp>()!;
        Assert.Same(exit.GetComponent<ProbeSwitch>(), lamp.wiredSwitch);
        // Arrow is inactive here, so its Awake has not run although its references are already
        // set.
        Assert.Equal(0, lamp.AwakeCount);

        // A copy made by code is built, then activated by the scene manager.
        var copy = runtime.Scenes.Instantiate("Door");
        Assert.Equal("Door", copy.Name);
        Assert.Equal(1, copy.GetComponent<ProbeSwitch>()!.AwakeCount);
        var copyLamp = copy.Transform.Find("Frame/Arrow")!.SceneObject.GetComponent<ProbeLamp>()!;
        Assert.Same(copy.GetComponent<ProbeSwitch>(), copyLamp.wiredSwitch);
        // WiredAtAwake is written only in Awake, so true also shows that Arrow is active in a
        // plain copy; in Room the scene switches it off.
        Assert.True(copyLamp.WiredAtAwake);
        Messaging.EventDelegate.Execute(copyLamp.onLit);
        Assert.Equal(new[] { "flip 1 door" }, copy.GetComponent<ProbeSwitch>()!.Calls);
    }

    [Fact]
    public void Scenes_outside_the_build_list_load_by_name_and_names_cannot_leave_the_folder()
    {
        var runtime = Start(out var source);
        Assert.Equal(new[] { "Room", "Empty" }, source.BuildList);
        Assert.True(runtime.Scenes.CanBeLoaded("Sandbox"));
        // A scene name has to be a plain file name: parent steps, absolute paths, a leading dot,
        // separators and the empty name are refused.
        foreach (var bad in new[] { "../Good/scenes/Room", "/etc/passwd", "..", ".hidden", "a/b", "" })
        {
            Assert.False(source.HasScene(bad), bad);
        }

        runtime.Scenes.LoadScene("Sandbox");
        runtime.Frame(1 / 60f);
        // A scene missing from the build list has index -1.
        Assert.Equal(("Sandbox", -1), (runtime.Scenes.Active.Name, runtime.Scenes.Active.BuildIndex));
        Assert.Empty(runtime.Scenes.ActiveMetadata().Hints);
    }

    [Fact]
    public void A_file_is_compiled_once_and_each_build_gets_fresh_values()
    {
        var runtime = Start(out var source);
        Assert.Same(source.ScenePlanOf("Room"), source.ScenePlanOf("Room"));

        var first = source.BuildScene("Room", runtime);
        var second = source.BuildScene("Room", runtime);
        Assert.Equal(new[] { "Room", "Exit" }, first.Select(static o => o.Name));
        var a = first[0].Transform.Find("Lamp1")!.SceneObject.GetComponent<ProbeLamp>()!;
        var b = second[0].Transform.Find("Lamp1")!.SceneObject.GetComponent<ProbeLamp>()!;
        // The cached plan is shared, but mutable values must not be: a list changed in one build
        // would otherwise change in the other.
        Assert.NotSame(a.steps, b.steps);
        Assert.NotSame(a.curve, b.curve);
        Assert.NotSame(a.onLit[0], b.onLit[0]);
        // References resolve within their own build, so the second lamp must not point at the
        // first build's switch.
        Assert.Same(second[0].Transform.Find("Switch")!.SceneObject.GetComponent<ProbeSwitch>(), b.wiredSwitch);
    }

    [Fact]
    public void Validating_a_folder_reports_every_broken_file_with_its_place()
    {
        Assert.Empty(ContentValidator.ValidateAll(Fixture("Good")));

        var messages = ContentValidator.ValidateAll(Fixture("Broken"));
        var bad = Path.Combine(Fixture("Broken"), "scenes", "Bad.yaml");
        var crate = Path.Combine(Fixture("Broken"), "templates", "Crate.yaml");
        // Validation goes on after a fault: Bad.yaml gives two messages in line order, and the
        // scene's messages come before the template's.
        Assert.Equal(3, messages.Count);
        Assert.StartsWith($"{bad}:4:25: SpriteRenderer has no field 'sprit'", messages[0]);
        Assert.StartsWith($"{bad}:7:26: ProbeLamp.mode: 'Flashing' is not one of LampMode", messages[1]);
        Assert.StartsWith($"{crate}:3:3: unknown component type 'NoSuchComponent'", messages[2]);
    }
}
