/*
 * Loads a scene from a fixture folder and checks that the asset names written in it became real
 * objects on the components: a sound, an animator controller and a clip. It then plays the
 * controller and the clip, to show that they are usable.
 */
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Content;

namespace Ostrell.Engine.Tests.Content;

public sealed class ContentAssetTests
{
    [Fact]
    public void Scenes_name_sounds_clips_and_controllers_by_content_name()
    {
        var root = ContentLoadingTests.Fixture("Assets");
        // Scenes and assets share one root here; ContentRoot tells the runtime where the named
        // assets lie.
        var rt = new Runtime(new RuntimeOptions { Scenes = new ContentSceneSource(root), ContentRoot = root, CatchComponentExceptions = false });
        rt.Scenes.LoadImmediately("Room");

        var door = rt.Find("Door")!;
        Assert.Equal("click", door.GetComponent<AudioSource>()!.clip!.Name);
        var animator = door.GetComponent<Animator>()!;
        rt.Frame(1f / 60);
        Assert.Equal("Closed", animator.GetCurrentStateName());
        animator.SetTrigger("Open");
        for (var i = 0; i < 60; i++)
        {
            rt.Frame(1f / 60);
        }

        Assert.Equal("Open", animator.GetCurrentStateName());
        var player = rt.Find("Lid")!.GetComponent<ClipPlayer>()!;
        Assert.True(player.GetLength("hide") > 0);
        Assert.True(player.Play("hide"));
    }
}
