/*
 * Builds a small content folder on disk for each test and loads a scene, always called X, from it.
 * Load writes the scene text into that folder, starts a runtime on it and loads X at once, so a
 * test can inspect the objects straight away. One large scene serves the tests of templates, merge
 * keys, colliders and sounds; short faulty scenes serve the error tests. Dispose removes the
 * folder after each test.
 */
using System.Numerics;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Content;
using Ostrell.Engine.Physics;

namespace Ostrell.Engine.Tests.Content;

/// <summary>A scene's own templates, anchors and merge keys, colliders that fit their sprite, and the sound shorthand.</summary>
public sealed class SceneKitTests : IDisposable
{
    /// <summary>
    /// The Guid gives each test instance its own folder, so tests cannot disturb one another's
    /// files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "ostrell-kit-" + Guid.NewGuid().ToString("N"));

    public SceneKitTests()
    {
        ProbeSwitch.RegisterForTests();
        Directory.CreateDirectory(Path.Combine(_root, "scenes"));
        Directory.CreateDirectory(Path.Combine(_root, "templates"));
        Directory.CreateDirectory(Path.Combine(_root, "sprites", "l001"));
        Directory.CreateDirectory(Path.Combine(_root, "sounds"));
        // The build list names only X, the scene that Load writes.
        File.WriteAllText(Path.Combine(_root, "build.yaml"), "- X\n");
        // At 120 by 80 pixels this sprite measures 1.2 by 0.8 units in the collider test, so 100
        // pixels make one unit.
        File.WriteAllText(Path.Combine(_root, "sprites", "l001", "bulb.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"120\" height=\"80\"/>");
        File.WriteAllText(Path.Combine(_root, "sounds", "click.yaml"), "voices:\n  - { wave: square, frequency: 800, duration: 0.01 }\n");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Lamp is used directly, with overrides, and nested inside Pair, so the same paths are
    /// resolved at several depths. Lamp1 keeps the template's values, Lamp2 replaces some of them,
    /// and Wide uses no template but refers into Lamp2's copy.
    /// </summary>
    private const string Scene = """
        anchors:
          bright: &bright { intensity: 2, mode: Blinking }
        templates:
          Lamp:
            sound: click
            components:
              SpriteRenderer: { sprite: bulb }
              BoxCollider2D: {}
              ProbeLamp: { <<: *bright, wiredSwitch: Switch, self: . }
            children:
              - name: Glow
                ProbeLamp: { intensity: 1, room: .. }
          Pair:
            children:
              - { template: Lamp, name: Left }
              - { template: Lamp, name: Right, position: [1, 0] }
        objects:
          - name: Switch
            ProbeSwitch: {}
            probeDial: { angle: 3 }
          - template: Lamp
            name: Lamp1
            position: [1, 0]
          - template: Lamp
            name: Lamp2
            components:
              ProbeLamp: { intensity: 5 }
              BoxCollider2D: { size: [3, 3] }
            overrides:
              Glow: { active: false, ProbeLamp: { intensity: 3 } }
          - template: Pair
          - name: Wide
            components:
              SpriteRenderer: { sprite: bulb, size: [2, 1], pivot: [0, 0.5] }
              CircleCollider2D: {}
              ProbeLamp: { <<: [{ mode: Steady }, *bright], anchor: Lamp2/Glow }
            sound: { clip: click, volume: 0.5 }
        """;

    /// <summary>
    /// The file has to be written before loading. Exceptions from reading or building the scene
    /// pass through to the caller, which the fault test relies on.
    /// </summary>
    private Runtime Load(string scene)
    {
        File.WriteAllText(Path.Combine(_root, "scenes", "X.yaml"), scene);
        var runtime = new Runtime(new RuntimeOptions { Scenes = new ContentSceneSource(_root), ContentRoot = _root, CatchComponentExceptions = false });
        runtime.Scenes.LoadImmediately("X");
        return runtime;
    }

    [Fact]
    public void Copies_of_a_scene_template_take_overrides_and_wire_into_the_scene()
    {
        var runtime = Load(Scene);
        var roots = runtime.Scenes.Active.RootObjects;
        // Roots keep the order of the file, and the tests index them by it; Pair is given no name,
        // so it takes its template's.
        Assert.Equal(new[] { "Switch", "Lamp1", "Lamp2", "Pair", "Wide" }, roots.Select(o => o.Name));
        var sw = roots[0].GetComponent<ProbeSwitch>();
        Assert.Equal(3f, roots[0].GetComponent<probeDial>()!.angle);

        var lamp1 = roots[1].GetComponent<ProbeLamp>()!;
        var lamp2 = roots[2].GetComponent<ProbeLamp>()!;
        Assert.Equal((2f, LampMode.Blinking), (lamp1.intensity, lamp1.mode));
        // The override replaces only intensity, 2 becoming 5; mode still comes from the merged
        // anchor.
        Assert.Equal((5f, LampMode.Blinking), (lamp2.intensity, lamp2.mode));
        // The scene gives two numbers, and the missing z becomes 0.
        Assert.Equal(new Vector3(1, 0, 0), roots[1].Transform.LocalPosition);

        // Paths in a scene template are the scene's: absolute from its roots, relative from each copy's objects.
        Assert.Same(sw, lamp1.wiredSwitch);
        Assert.Same(lamp1, lamp1.self);
        Assert.Same(lamp2, lamp2.self);
        // The path ".." written on Glow leads to its parent, here the Lamp2 copy and not Lamp1.
        Assert.Same(roots[2], roots[2].Transform.Find("Glow")!.SceneObject.GetComponent<ProbeLamp>()!.room);
        Assert.True(roots[1].Transform.Find("Glow")!.SceneObject.ActiveSelf);
        Assert.False(roots[2].Transform.Find("Glow")!.SceneObject.ActiveSelf);

        // A component may stand in the object (or override) without a components: map around it.
        Assert.Equal(3f, roots[2].Transform.Find("Glow")!.SceneObject.GetComponent<ProbeLamp>()!.intensity);

        // A template inside a template, each copy its own.
        var left = roots[3].Transform.Find("Left")!.SceneObject.GetComponent<ProbeLamp>()!;
        var right = roots[3].Transform.Find("Right")!.SceneObject.GetComponent<ProbeLamp>()!;
        Assert.NotSame(left, right);
        // Right lies two templates deep, yet "Switch" is still looked up from the scene's roots.
        Assert.Same(sw, right.wiredSwitch);
        Assert.Same(right, right.self);

        // Merge keys: written keys win, then the maps in the order listed.
        var wide = roots[4].GetComponent<ProbeLamp>()!;
        // Steady comes from the first map in the list and beats the anchor's Blinking; intensity 2
        // is found only in the anchor.
        Assert.Equal((LampMode.Steady, 2f), (wide.mode, wide.intensity));
        // Lamp2's Glow is inactive, so path lookup has to find inactive objects too.
        Assert.Same(roots[2].Transform.Find("Glow"), wide.anchor);
    }

    [Fact]
    public void Colliders_without_a_size_fit_their_sprite_and_sounds_wait_to_be_played()
    {
        var runtime = Load(Scene);
        var roots = runtime.Scenes.Active.RootObjects;

        Assert.Equal(new Vector2(1.2f, 0.8f), roots[1].GetComponent<BoxCollider2D>()!.size);
        // A size written in an override wins over fitting to the sprite.
        Assert.Equal(new Vector2(3, 3), roots[2].GetComponent<BoxCollider2D>()!.size);

        // The drawn size decides, and a pivot off centre moves the collider onto the picture.
        var circle = roots[4].GetComponent<CircleCollider2D>()!;
        // The drawn size is 2 by 1, so the radius is half the larger side, 1. The pivot [0, 0.5]
        // lies at the middle of the left edge, which puts the picture's centre 1 unit to the
        // right.
        Assert.Equal((1f, new Vector2(1f, 0f)), (circle.radius, circle.offset));

        var click = roots[1].GetComponent<AudioSource>()!;
        // A bare clip name gives an AudioSource at full volume that does not play on its own.
        Assert.Equal(("click", false, 1f), (click.clip!.Name, click.playOnAwake, click.volume));
        var soft = roots[4].GetComponent<AudioSource>()!;
        Assert.Equal(("click", false, 0.5f), (soft.clip!.Name, soft.playOnAwake, soft.volume));
        // No voice may have started merely because the scene was loaded.
        Assert.Empty(runtime.Audio.Voices);
    }

    /// <summary>A fault inside a copy names the template's line and the copy's place.</summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "templates:\n  T:\n    components:\n      ProbeLamp: { wiredSwitch: Nowhere }\nobjects:\n  - template: T\n    name: A\n", "Nowhere", "(in the copy of 'T' at {0}:6:5)" },
        { "templates:\n  T:\n    components:\n      NoSuchProbe: {}\nobjects:\n  - template: T\n", "NoSuchProbe", "unknown component type 'NoSuchProbe'" },
        { "templates:\n  T:\n    children: [{ template: U }]\n  U:\n    children: [{ template: T }]\nobjects:\n  - template: T\n", "{ template: T }", "template 'T' contains itself (T > U > T)" },
        { "templates:\n  T: { name: A, children: [{ name: B }] }\nobjects:\n  - template: T\n    overrides:\n      C: { active: false }\n", "C:", "template 'T' has no object at 'C'" },
        { "templates:\n  T: { name: A }\nobjects:\n  - template: Tee\n", "Tee", "no template 'Tee'" },
        { "anchors:\n  a: &a [1, 2]\nobjects:\n  - <<: *a\n    name: A\n", "1, 2]", "a merge key (<<) takes a map" },
        { "objects:\n  - name: A\n    sound: { clip: click, loud: true }\n", "loud", "sound has no field 'loud'" },
        { "objects:\n  - name: A\n    sound: honk\n", "honk", "unknown SoundClip 'honk'" },
        { "objects:\n  - name: A\n    SpriteRendrer: {}\n", "SpriteRendrer", "unknown component type 'SpriteRendrer'" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_in_the_kit_names_its_place(string scene, string at, string reason)
    {
        var path = Path.Combine(_root, "scenes", "X.yaml");
        var ex = Assert.Throws<ContentException>(() => Load(scene));

        var offset = scene.IndexOf(at, StringComparison.Ordinal);
        var line = scene[..offset].Count(c => c == '\n') + 1;
        var column = offset - scene.LastIndexOf('\n', Math.Max(0, offset - 1));
        Assert.Equal((path, (long)line, (long)column), (ex.File, ex.Line, ex.Column));
        // The temporary path is unknown when the static data is made, so {0} stands for it until
        // here.
        Assert.Contains(reason.Replace("{0}", path, StringComparison.Ordinal), ex.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void Validating_reports_unknown_sprites_and_names_two_files_carry()
    {
        File.WriteAllText(Path.Combine(_root, "scenes", "X.yaml"), "objects:\n  - name: A\n    components:\n      SpriteRenderer: { sprite: bulbb }\n");
        // The constructor already wrote bulb.svg under l001, so the name "bulb" now belongs to two
        // files.
        File.WriteAllText(Path.Combine(_root, "sprites", "bulb.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"/>");

        var messages = ContentValidator.ValidateAll(_root);

        Assert.Equal(2, messages.Count);
        // Column 33 is where the value "bulbb" starts, not its key.
        Assert.StartsWith($"{Path.Combine(_root, "scenes", "X.yaml")}:4:33: no sprite 'bulbb'", messages[0]);
        Assert.Contains("the name 'bulb' is also carried by", messages[1]);

        // A running game still loads the scene: the unknown sprite draws nothing.
        var runtime = new Runtime(new RuntimeOptions { Scenes = new ContentSceneSource(_root), ContentRoot = _root });
        runtime.Scenes.LoadImmediately("X");
        Assert.Equal("bulbb", runtime.Scenes.Active.RootObjects[0].GetComponent<Rendering.SpriteRenderer>()!.sprite);
    }
}
