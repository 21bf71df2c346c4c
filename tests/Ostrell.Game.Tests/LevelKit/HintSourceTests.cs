/*
 * Checks that the help panel finds a level's hints when the runtime sees the content only through
 * a delegating scene source. The wrapper passes scene, template and metadata requests on, and the
 * test loads level 7 through it and reads the panel after one step.
 */
using Ostrell.Engine;
using Ostrell.Engine.Content;
using Ostrell.Engine.Hosting;
using Ostrell.Engine.Platform;
using Ostrell.Engine.Scenes;
using Ostrell.Game.Menus;

namespace Ostrell.Game.Tests.LevelKit;

public sealed class HintSourceTests
{
    /// <summary>Content scenes behind another source, as a host puts its own scenes beside them.</summary>
    private sealed class Wrapper(ContentSceneSource content) : ISceneSource, ISceneMetadataSource
    {
        public IReadOnlyList<string> BuildList => content.BuildList;

        public bool HasScene(string name) => content.HasScene(name);

        public IReadOnlyList<SceneObject> BuildScene(string name, Runtime runtime) => content.BuildScene(name, runtime);

        public bool HasTemplate(string name) => content.HasTemplate(name);

        public SceneObject BuildTemplate(string name, Runtime runtime) => content.BuildTemplate(name, runtime);

        /// <summary>
        /// The runtime holds only the wrapper, so the metadata must be passed on here for the hints
        /// to reach the panel.
        /// </summary>
        public SceneMetadata? SceneMetadataOf(string sceneName) => SceneMetadataExtensions.Of(content, sceneName);
    }

    [Fact]
    public void The_help_panel_reads_the_hints_through_a_source_that_wraps_the_content()
    {
        // The runtime is built by hand to take the wrapper as its scene source, so registration is
        // called explicitly beforehand.
        GameSetup.Register();
        var root = LevelKitContent.Folder;
        var doubles = new PlatformTestDoubles();
        doubles.SystemInfo.IsDesktop = true;
        var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = new Wrapper(new ContentSceneSource(root)),
            ContentRoot = root,
            Platform = doubles.Services,
            CatchComponentExceptions = false,
        });
        runtime.Log.Sink = null;
        var host = new HeadlessHost(runtime);
        runtime.Scenes.LoadImmediately(LevelKitContent.Levels[7]);
        host.Step();

        var help = runtime.Find("help_panel")!.GetComponent<HelpPanel>()!;
        Assert.Equal([LevelKitContent.Hint1, LevelKitContent.Hint2, LevelKitContent.Hint3], help.Hints);
    }
}
