/*
 * Checks what the desktop program can show without game content, and how sprite files become
 * pixels. The first two tests take their scenes from SceneSources, where DesktopTestScene backs up
 * the content's own scenes, then load that scene into a Runtime and count the draw commands of one
 * frame. The last test calls SvgRasterizer directly and reads single pixels from the buffer it
 * fills.
 */
using Ostrell.Desktop.Drawing;
using Ostrell.Desktop.Hosting;
using Ostrell.Desktop.TestScene;
using Ostrell.Engine;
using Ostrell.Engine.Scenes;

namespace Ostrell.Desktop.Tests;

public sealed class ContentTests
{
    [Fact]
    public void The_test_scene_is_there_behind_the_content_and_is_the_build_list_when_content_has_none()
    {
        var content = new CodeSceneSource().Scene("Menu", _ => { }).Scene("Level001", _ => { });
        // Order matters: the build list comes from the content, while Known appends the test scene
        // after the content's scenes.
        var both = new SceneSources(content, new CodeSceneSource().Scene(DesktopTestScene.Name, DesktopTestScene.Build));
        Assert.Equal(new[] { "Menu", "Level001" }, both.BuildList);
        Assert.True(both.HasScene(DesktopTestScene.Name));
        Assert.Equal(new[] { "Menu", "Level001", DesktopTestScene.Name }, both.Known);

        // With null for the content, the test scene is the only entry in the build list, so there
        // is still a scene to start with.
        var none = SceneSources.Create(null, new HostParts());
        Assert.Equal(new[] { DesktopTestScene.Name }, none.BuildList);
    }

    [Fact]
    public void The_test_scene_draws_sprites_text_shapes_and_two_lights()
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = SceneSources.Create(null, new HostParts()),
            ContentRoot = OstrellProcess.ContentFolder,
            CatchComponentExceptions = false,
        });
        runtime.Scenes.LoadImmediately(DesktopTestScene.Name);
        runtime.Frame(1f / 60);
        var list = new Ostrell.Engine.Rendering.DrawList();
        list.Build(runtime);
        Assert.Equal(1, list.PassCount);
        var kinds = list.GetPass(0).Commands.GroupBy(c => c.Kind).ToDictionary(g => g.Key, g => g.Count());
        // Indexing the dictionary also fails the test, with a KeyNotFoundException, when a kind is
        // not drawn at all.
        Assert.Equal((4, 3, 2), (kinds[Engine.Rendering.DrawKind.Sprite], kinds[Engine.Rendering.DrawKind.Text], kinds[Engine.Rendering.DrawKind.Darkness]));
        Assert.All(list.GetPass(0).Commands.Where(c => c.Kind == Engine.Rendering.DrawKind.Sprite), c => Assert.True(runtime.Sprites.Has(c.Content!)));
        runtime.End();
    }

    [Fact]
    public void Sprites_rasterise_to_straight_alpha_at_any_size()
    {
        using var raster = new SvgRasterizer();
        var path = Path.Combine(OstrellProcess.ContentFolder, "sprites", "desktop_test_crate.svg");
        foreach (var size in new[] { 12, 60, 333 })
        {
            var pixels = new byte[size * size * 4];
            Assert.True(raster.Rasterize(path, size, size, pixels, size * 4));
            byte[] At(float fx, float fy)
            {
                // Fractions run from 0 to 1 across the first to the last pixel, four bytes each.
                // At size 12, At(0.5, 0.5) is column 5 of row 5, so the offset is (5 * 12 + 5) * 4
                // = 260.
                var o = ((int)(fy * (size - 1)) * size + (int)(fx * (size - 1))) * 4;
                return pixels[o..(o + 4)];
            }

            // The rounded corner is clear (at 12 px the outline's edge reaches it); the light board across the
            // middle is opaque #d9a066, not premultiplied.
            Assert.True(At(0f, 0f)[3] < (size >= 60 ? 1 : 128));
            var mid = At(0.5f, 0.5f);
            Assert.Equal(255, mid[3]);
            Assert.InRange(mid[0], 0xd9 - 12, 0xd9 + 12);
            Assert.InRange(mid[1], 0xa0 - 12, 0xa0 + 12);
        }

        Assert.NotNull(raster.Prepare("/no/such/sprite.svg"));
        // A missing file is reported by the false result, not by an exception; the buffer fits 8
        // rows of 32 bytes.
        Assert.False(raster.Rasterize("/no/such/sprite.svg", 8, 8, new byte[256], 32));
    }
}
