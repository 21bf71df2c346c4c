/*
 * Checks the shell's small helpers against a bare Runtime, without loading game content: level
 * ids, stored progress, the links table, camera set-up and singleton lifetime. Tests that use
 * ProgressManager create the Runtime first, since Instance and its preferences belong to the
 * current one.
 */
using Ostrell.Engine;
using Ostrell.Engine.Cameras;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Tests.Shell;

public sealed class ShellUtilityTests
{
    /// <summary>
    /// Below 10 the prefix is two zeros and from 10 up it is one, even for three digits, so 100
    /// becomes "0100". Saved progress is found under these ids.
    /// </summary>
    [Theory]
    [InlineData(1, "001")]
    [InlineData(9, "009")]
    [InlineData(10, "010")]
    [InlineData(99, "099")]
    [InlineData(100, "0100")]
    [InlineData(101, "0101")]
    public void Level_id_pads_like_stored_keys(int level, string id) => Assert.Equal(id, ExtraManager.getLevelId(level));

    [Fact]
    public void Progress_keys_defaults_and_out_of_range_states()
    {
        var rt = new Runtime();
        var pm = ProgressManager.Instance;
        Assert.Equal(0, pm.getLevelState(5));
        Assert.Equal(1, pm.getLastLevel());
        Assert.True(pm.StageIsOpen(1));
        Assert.False(pm.StageIsOpen(2));

        // Opened is stored as 2, under the four-digit id that getLevelId gives for 100.
        pm.setLevelState(100, ProgressManager.LevelState.state.Opened);
        Assert.Equal(2, rt.Preferences.GetInt("level0100.state"));
        Assert.False(rt.Preferences.HasKey("level100.state"));

        // States outside the known range, here 3 and -1, read back as 0. A stage flag of 2 does
        // not count as open, and stage 1 is open even with 0 stored.
        rt.Preferences.SetInt("level003.state", 3);
        rt.Preferences.SetInt("level004.state", -1);
        rt.Preferences.SetInt("Stage2isOpen", 2);
        rt.Preferences.SetInt("Stage1isOpen", 0);
        Assert.Equal(0, pm.getLevelState(3));
        Assert.Equal(0, pm.getLevelState(4));
        Assert.False(pm.StageIsOpen(2));
        Assert.True(pm.StageIsOpen(1));
    }

    [Fact]
    public void Links_table_holds_every_scene_number_but_27_and_97_once()
    {
        var links = new LevelsLinks().links;
        Assert.Equal(100, links.Length);
        // Range(1, 102) less two numbers leaves 100 values; comparing them in sorted order makes a
        // duplicate, a gap or a stray number fail.
        Assert.Equal(Enumerable.Range(1, 102).Except(new[] { 27, 97 }), links.Order());
        Assert.Equal((1, 70, 11, 96), (links[0], links[1], links[27], links[99]));
    }

    [Fact]
    public void Stretch_camera_sets_the_design_scales_and_aspect_skips_disabled_cameras()
    {
        var rt = new Runtime();
        var camObj = new SceneObject("Main Camera");
        var cam = camObj.AddComponent<Camera>();
        camObj.AddComponent<StretchCamera>();
        // Horizontal scale is 800 / 4 / 480, about 0.41667, and vertical is 0.25. Both are read
        // before any frame runs, so adding the component must already apply them.
        Assert.Equal(800f / 4f / 480f, cam.ProjectionMatrix.M11, 5);
        Assert.Equal(0.25f, cam.ProjectionMatrix.M22, 5);

        var off = new SceneObject("Off").AddComponent<Camera>();
        off.enabled = false;
        off.Aspect = 2f;
        new SceneObject("_GameManager").AddComponent<SetCameraAspect>();
        // The enabled camera gets 0.6, which is 480 / 800, while the disabled one keeps the 2 set
        // above.
        Assert.Equal(0.6f, cam.Aspect);
        Assert.Equal(2f, off.Aspect);
        rt.Frame(0.01f);
    }

    [Fact]
    public void Singletons_are_recreated_after_a_new_runtime()
    {
        _ = new Runtime();
        var first = ProgressManager.Instance;
        Assert.Same(first, ProgressManager.Instance);
        Assert.Equal("_ProgressManager", first.Name);
        _ = new Runtime();
        Assert.NotSame(first, ProgressManager.Instance);
    }
}
