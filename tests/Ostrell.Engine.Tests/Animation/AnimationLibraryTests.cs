/*
 * Checks AnimationLibrary, which turns YAML files into clips and controllers, from three sides.
 * One test loads the shared animations of the content folder and plays the Door controller on a
 * small scene. Another writes a temporary folder to see how a controller finds a clip in a
 * neighbouring file and how bad names fail. The last gives faulty YAML straight to Parse, without
 * touching the disk, and checks where the error points and what it says.
 */
using Ostrell.Engine.Animation;
using static Ostrell.Engine.Tests.Animation.Anim;

namespace Ostrell.Engine.Tests.Animation;

public sealed class AnimationLibraryTests
{
    /// <summary>
    /// Climbs from the test output towards the drive root and returns the first content folder that
    /// holds animations, so one without them is passed over. Running out of parents throws instead
    /// of returning null.
    /// </summary>
    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "animations")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("content/animations not found above the test output.");
    }

    [Fact]
    public void Shared_files_load_and_the_door_controller_opens_its_leaf()
    {
        var library = AnimationLibrary.ForContent(ContentRoot());
        library.LoadAll();
        Assert.Equal(0.25f, library.GetClip("show").Length);
        Assert.Equal("hide", library.GetClip("hide").name);

        var rt = NewRuntime();
        var door = new SceneObject("Door");
        var log = door.AddComponent<MessageLog>();
        var leaf = new SceneObject("Leaf");
        leaf.Transform.SetParent(door.Transform);
        var animator = door.AddComponent<Animator>();
        animator.controller = library.GetController("Door");
        // The lookup by type and name must return the very instance that GetController gave, not
        // an equal copy.
        Assert.Same(animator.controller, library.Get(typeof(AnimatorControllerData), "Door"));

        animator.SetTrigger("Open");
        Run(rt, 1f);
        Assert.True(animator.IsInState("Open"));
        Assert.Equal(0.15f, leaf.Transform.LocalScale.X, 4);
        Assert.Empty(log.Received); // OnDoorOpened has no handler here: ignored, no error
    }

    [Fact]
    public void Clip_files_resolve_named_clips_from_other_files()
    {
        var dir = Directory.CreateTempSubdirectory("anim");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "show.yaml"), "curves: [{property: Alpha, keys: [{time: 0, value: 0}, {time: 0.5, value: 1}]}]\n");
            File.WriteAllText(Path.Combine(dir.FullName, "Panel.yaml"), "states: [{name: Shown, clip: show}]\n");
            var library = new AnimationLibrary(dir.FullName);
            var panel = library.GetController("Panel");
            Assert.Same(library.GetClip("show"), panel.states[0].clip);
            // Panel exists but holds states, so it cannot be read as a clip; an unknown name
            // counts as a missing file, and a name with a path in it as a bad argument.
            Assert.Throws<InvalidOperationException>(() => library.GetClip("Panel"));
            Assert.Throws<FileNotFoundException>(() => library.GetClip("absent"));
            Assert.Throws<ArgumentException>(() => library.GetClip("../show"));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>
    /// Positions are line:column, both counted from 1: "    kees" on the third line gives 3:5. The
    /// row with an empty message checks the position alone, since any text contains the empty
    /// string.
    /// </summary>
    [Theory]
    [InlineData("curves:\n  - property: Alpha\n    kees: []\n", "3:5", "CurveData has no field 'kees'")]
    [InlineData("curves:\n  - property: Glow\n    keys: []\n", "2:15", "expected AnimatedProperty (PositionX")]
    [InlineData("length: soon\n", "1:9", "expected a number, found 'soon'")]
    [InlineData("curves: [{property: Alpha}]\n", "1:10", "has no keys")]
    [InlineData("length: 1\nevents:\n  - {time: 2, message: Ping}\n", "3:5", "outside the clip")]
    [InlineData("curves: [\n", "2:1", "")]
    [InlineData("states:\n  - name: A\ntransitions:\n  - {from: A, to: B, hasExitTime: true}\n", "4:5", "unknown state 'B'")]
    [InlineData("states: [{name: A}, {name: B}]\ntransitions:\n  - {to: B}\n", "3:5", "needs a condition or an exit time")]
    [InlineData("parameters: [{name: n, type: Int}]\nstates: [{name: A}]\ntransitions:\n  - to: A\n    conditions:\n      - {parameter: n, mode: If}\n", "6:9", "does not apply to Int")]
    [InlineData("states:\n  - {name: A, clip: missing}\n", "2:21", "no clip named 'missing'")]
    public void Faults_name_file_line_and_column(string yaml, string position, string message)
    {
        // The resolver answers null for any clip name, which is what makes 'missing' fail in the
        // last row.
        var ex = Assert.Throws<AnimationDataException>(() => AnimationLibrary.Parse(yaml, "animations/Bad.yaml", "Bad", _ => null));
        Assert.StartsWith($"animations/Bad.yaml:{position}: ", ex.Message);
        Assert.Contains(message, ex.Message);
    }
}
