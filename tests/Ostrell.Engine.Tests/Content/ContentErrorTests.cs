/*
 * Writes small content folders to disk, breaks one thing in them and checks that the error names
 * the right file, line and column. The first theory loads the scene through a runtime and expects
 * a ContentException. The second runs ContentValidator over the folder, first intact and then with
 * one file replaced, and reads the messages it returns. Both fill a folder that belongs to the
 * single test case and is deleted afterwards.
 */
using Ostrell.Engine.Content;

namespace Ostrell.Engine.Tests.Content;

public sealed class ContentErrorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so the folder name is new each time.
    /// Nothing is created here: a test must make the folder, or Dispose fails when it deletes it.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "ostrell-content-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The constructor runs before the test body, so the registration is done before a scene is
    /// loaded.
    /// </summary>
    public ContentErrorTests() => ProbeSwitch.RegisterForTests();

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// A scene (and optionally a template "T") with one fault; the error must point at the first character of
    /// <c>at</c> in the file named by <c>inTemplate</c>, and its reason contain <c>reason</c>.
    /// </summary>
    public static TheoryData<string, string?, bool, string, string> Cases => new()
    {
        { "objects:\n  - name: Lamp\n    components:\n      ProbeLamp:\n        intensty: 2\n", null, false, "intensty", "ProbeLamp has no field 'intensty'" },
        { "objects:\n  - name: Lamp\n    components:\n      ProbeLamp: { wiredSwitch: ../Missing }\n", null, false, "../Missing", "no object at path '../Missing'" },
        { "objects:\n  - name: Lamp\n    components:\n      ProbeLamp: { wiredSwitch: Lamp }\n", null, false, "Lamp }", "object 'Lamp' has no ProbeSwitch component" },
        { "objects:\n  - name: Lamp\n    components:\n      ProbeLmp: {}\n", null, false, "ProbeLmp", "unknown component type 'ProbeLmp'" },
        { "objects:\n  - name: Lamp\n    components:\n      ProbeLamp: { color: red }\n", null, false, "red", "not a colour" },
        { "objects:\n  - name: Lamp\n    components:\n      ProbeLamp: { clip: honk }\n", null, false, "honk", "unknown ProbeClip 'honk'" },
        { "objects:\n  - name: Lamp\n    positon: [1, 2]\n", null, false, "positon", "unknown key 'positon'" },
        { "objects:\n  - name: Lamp\n    position: [1]\n", null, false, "[1]", "position must be a list [x, y] or [x, y, z]" },
        { "objects:\n  - name: A\n    name: B\n", null, false, "name: B", "Duplicate key" },
        { "objectz: []\n", null, false, "objectz", "unknown scene key" },
        // Event delegates: method and arity on the target, argument types, ambiguity.
        { "objects:\n  - name: S\n    components:\n      ProbeSwitch: {}\n      ProbeLamp:\n        onLit: [{ target: ., method: Flip, args: [1] }]\n", null, false, "Flip", "has a method Flip with 1 parameter" },
        { "objects:\n  - name: S\n    components:\n      ProbeLamp:\n        onLit: [{ target: ., component: ProbeSwitch, method: Flip, args: [many, x] }]\n", null, false, "many", "must be a whole number" },
        { "objects:\n  - name: S\n    components:\n      ProbeLamp:\n        onLit: [{ target: ., component: ProbeSwitch, method: Reset }]\n", null, false, ".,", "has no ProbeSwitch component" },
        { "objects:\n  - name: S\n    components:\n      ProbeLamp:\n        onLit: [{ target: ., method: Reset, arg: [] }]\n", null, false, "arg:", "unknown event key 'arg'" },
        // Templates: the instance's override path, and a template that contains itself.
        { "objects:\n  - template: T\n    overrides:\n      Nope: { active: false }\n", "name: T\nchildren: [{ name: A }]\n", false, "Nope", "template 'T' has no object at 'Nope'" },
        { "objects:\n  - template: Missing\n", null, false, "Missing", "no template 'Missing'" },
        { "objects:\n  - template: T\n", "name: T\nchildren:\n  - template: T\n", true, "template: T\n", "template 'T' contains itself" },
        { "objects:\n  - name: A\n    overrides: {}\n", null, false, "{}", "overrides apply to a template instance only" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_fault_names_its_file_line_and_column(string scene, string? template, bool inTemplate, string at, string reason)
    {
        Directory.CreateDirectory(Path.Combine(_root, "scenes"));
        Directory.CreateDirectory(Path.Combine(_root, "templates"));
        // The build list names scene X, which is the name the load below asks for.
        File.WriteAllText(Path.Combine(_root, "build.yaml"), "- X\n");
        var scenePath = Path.Combine(_root, "scenes", "X.yaml");
        var templatePath = Path.Combine(_root, "templates", "T.yaml");
        File.WriteAllText(scenePath, scene);
        // Without a template no T.yaml is written; the case that names the template Missing relies
        // on finding no such file.
        if (template is not null)
        {
            File.WriteAllText(templatePath, template);
        }

        var source = new ContentSceneSource(_root);
        var runtime = new Runtime(new RuntimeOptions { Scenes = source, CatchComponentExceptions = false });
        var ex = Assert.Throws<ContentException>(() => runtime.Scenes.LoadImmediately("X"));

        var text = inTemplate ? template! : scene;
        // Takes the first match, so a row's text must not occur earlier in the file. That is why
        // one row looks for "Lamp }" and not "Lamp", which would hit the object's name first.
        var offset = text.IndexOf(at, StringComparison.Ordinal);
        var line = text[..offset].Count(c => c == '\n') + 1;
        // Distance from the last line break before the match, which makes the first character of a
        // line column 1. For "positon" the match is at 28 and the break at 23, so the column is 5.
        // On the first line LastIndexOf gives −1, so offset 0 becomes column 1; Math.Max keeps the
        // start index from going negative there.
        var column = offset - text.LastIndexOf('\n', Math.Max(0, offset - 1));
        Assert.Equal((inTemplate ? templatePath : scenePath, (long)line, (long)column), (ex.File, ex.Line, ex.Column));
        Assert.Contains(reason, ex.Reason, StringComparison.Ordinal);
        Assert.StartsWith($"{ex.File}:{line}:{column}: ", ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Files broken below the level of their keys; each replaces one file of a sound folder ("build", "scene" X or
    /// template "T"), and validation must name it at <c>place</c> (file:line:column) with <c>reason</c>.
    /// </summary>
    public static TheoryData<string, string, byte[], string, string> BrokenFiles => new()
    {
        { "blank scene", "scene", [], "X.yaml:1:1", "the scene file is empty" },
        { "scene of comments", "scene", "# the room comes later\n"u8.ToArray(), "X.yaml:1:1", "the scene file is empty" },
        { "null scene", "scene", "~\n"u8.ToArray(), "X.yaml:1:1", "the scene file is empty" },
        { "bad byte in a comment", "scene", [.. "objects: []\n# caf"u8, 0xE9, .. "\n"u8], "X.yaml:2:6", "not valid UTF-8 text (byte 0xe9)" },
        { "bad byte in a template", "template", [.. "name: T\ntag: \"a"u8, 0xC3, 0x28, .. "\"\n"u8], "T.yaml:2:8", "not valid UTF-8" },
        { "empty build list", "build", "# scenes go here\n"u8.ToArray(), "build.yaml:1:1", "build.yaml lists no scenes" },
        { "build list []", "build", "[]\n"u8.ToArray(), "build.yaml:1:1", "build.yaml lists no scenes" },
        { "template nested 20,000 deep", "template", [.. "name: T\ntag: "u8, .. Enumerable.Repeat((byte)'[', 20_000), .. Enumerable.Repeat((byte)']', 20_000)], "T.yaml:2:69", "nested more than 64 deep" },
    };

    /// <summary>
    /// Columns can be counted by hand: in "# caf" the bad byte follows five characters, hence 2:6.
    /// The byte 0xC3 announces a two-byte character, but 0x28 cannot continue one, so the error
    /// points at 0xC3, column 8. In the deep template the brackets start at column 6, so column 69
    /// is the 64th; with the mapping around them that is level 65, one past the limit.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Validation_names_a_file_broken_below_its_keys_at_its_place(string kind, string file, byte[] bytes, string place, string reason)
    {
        Directory.CreateDirectory(Path.Combine(_root, "scenes"));
        Directory.CreateDirectory(Path.Combine(_root, "templates"));
        File.WriteAllText(Path.Combine(_root, "build.yaml"), "- X\n");
        // The scene begins with a byte order mark, and the check below shows that it is accepted.
        File.WriteAllText(Path.Combine(_root, "scenes", "X.yaml"), "\uFEFFobjects:\n  - template: T\n");
        File.WriteAllText(Path.Combine(_root, "templates", "T.yaml"), "name: T\n");
        // The intact folder must give no message, so what is reported later comes from the
        // replaced file alone.
        Assert.Empty(ContentValidator.ValidateAll(_root));
        var path = file switch
        {
            "build" => Path.Combine(_root, "build.yaml"),
            "scene" => Path.Combine(_root, "scenes", "X.yaml"),
            _ => Path.Combine(_root, "templates", "T.yaml"),
        };
        // Written as bytes, because text that is not valid UTF-8 could not pass through a string
        // unchanged.
        File.WriteAllBytes(path, bytes);

        // A template's problem is also listed where a scene copies it.
        var messages = ContentValidator.ValidateAll(_root);

        // Assert.All passes on an empty list, so this line makes sure there is a message to check.
        Assert.NotEmpty(messages);
        Assert.All(messages, message =>
        {
            // The expected path is that of the replaced file, so a message that arises through
            // scene X must still point into the template.
            Assert.StartsWith(Path.Combine(Path.GetDirectoryName(path)!, place) + ": ", message, StringComparison.Ordinal);
            Assert.Contains(reason, message, StringComparison.Ordinal);
            // Keeps a message from quoting the file at length, which matters for the 40,000
            // brackets; kind only labels the failure.
            Assert.True(message.Length < 400, kind);
        });
    }
}
