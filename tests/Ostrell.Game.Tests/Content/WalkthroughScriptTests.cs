/*
 * Turns each Level*.txt file of the walkthroughs folder into a test case and plays it with
 * ScriptRunner on a fresh LevelRun. The file name without its extension is also the scene name, so
 * a script must be named after its level.
 */
using Ostrell.Game.Playing;
using Ostrell.Game.Tests.Levels;

namespace Ostrell.Game.Tests.Content;

/// <summary>Every walkthrough script of the content solves its level, as `ostrell --script` plays it.</summary>
public sealed class WalkthroughScriptTests
{
    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        foreach (var path in Directory.EnumerateFiles(Path.Combine(GameSetup.FindContentRoot(), "walkthroughs"), "Level*.txt").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileNameWithoutExtension(path));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_walkthrough_script_opens_its_level_door(string scene)
    {
        var script = Script.Load(Path.Combine(GameSetup.FindContentRoot(), "walkthroughs", scene + ".txt"));
        var run = new LevelRun(scene);
        var error = new StringWriter();

        var code = new ScriptRunner(run.Driver, new StringWriter(), error).Run(script);

        // A script that stops early shows the runner's own error text; one that finishes must also
        // leave the door open.
        Assert.True(code == 0, error.ToString());
        Assert.True(run.Door.isOpened, $"{scene}: the script ran through but the door is closed");
    }
}
