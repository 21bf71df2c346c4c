/*
 * Feeds seeded random input to each scene in the content build list, one theory case per scene.
 * The case builds a fresh runtime on test-double services, loads the scene headless and passes
 * when the monkey run returns 0.
 */
using Ostrell.Desktop.Scripting;
using Ostrell.Game.Playing;
using Ostrell.Engine.Content;
using Ostrell.Engine.Hosting;
using Ostrell.Engine.Platform;
using Ostrell.Engine.Storage;
using Ostrell.Game;

namespace Ostrell.Desktop.Tests;

/// <summary>Seeded random input over every scene of the game: no exception, no transform left NaN.</summary>
public sealed class MonkeyOverContentTests
{
    public static TheoryData<string, bool> Scenes()
    {
        var data = new TheoryData<string, bool>();
        var list = new ContentSceneSource(GameSetup.FindContentRoot()).BuildList;
        for (var i = 0; i < list.Count; i++)
        {
            // Even list positions run as a desktop, odd ones as a phone, so each entry gets one
            // mode.
            data.Add(list[i], i % 2 == 1);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Random_input_breaks_nothing(string scene, bool phone)
    {
        var platform = PlatformServices.CreateTestDoubles();
        platform.TestDoubles!.SystemInfo.IsDesktop = !phone;
        var runtime = GameSetup.CreateRuntime(preferences: new MemoryPreferenceStore(), platform: platform, seed: 7);
        runtime.Log.Sink = null;
        runtime.Input.TouchSupported = phone;
        var host = new HeadlessHost(runtime);
        runtime.Scenes.LoadImmediately(scene);
        var error = new StringWriter();
        // The seed is fixed by the name's length: 11 characters give 348.
        var code = new MonkeyRun(host, seed: scene.Length * 31 + 7).Run(1500, TextWriter.Null, error);
        Assert.True(code == 0, error.ToString());
    }
}
