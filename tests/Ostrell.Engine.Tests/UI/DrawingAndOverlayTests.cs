/*
 * Checks what the interface hands to the renderer, that an idle interface draws without
 * allocating, and how the immediate-mode overlay handles clicks. The drawing tests run a kit
 * frame, build a DrawList from the runtime and read the pass that belongs to the interface camera.
 * The overlay test goes another way: a component declares its items anew in each overlay pass, and
 * the test moves the mouse between passes.
 */
using System.Numerics;
using Ostrell.Engine.Cameras;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.UI;

namespace Ostrell.Engine.Tests.UI;

public sealed class DrawingAndOverlayTests
{
    private static (UITestKit Kit, DrawList List) RoomAndInterface()
    {
        var kit = new UITestKit();
        var cam = new SceneObject("Main Camera", kit.Runtime) { Tag = "MainCamera" }.AddComponent<Camera>();
        // The room camera leaves out the interface layer, so widgets are drawn in the interface
        // pass alone and not twice.
        cam.cullingMask = ~(1 << UIRoot.UILayer);
        cam.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        return (kit, new DrawList());
    }

    /// <summary>
    /// Finds the pass by its camera and checks two rules on the way: the interface is drawn last,
    /// over the room, and one unit is one pixel. ToList takes a copy, detached from the draw list.
    /// </summary>
    private static List<DrawCommand> UIPass(UITestKit kit, DrawList list)
    {
        list.Build(kit.Runtime);
        for (var i = 0; i < list.PassCount; i++)
        {
            if (list.GetPass(i).Camera == kit.Root.Camera)
            {
                Assert.Equal(list.PassCount - 1, i);
                Assert.Equal(1f, list.GetPass(i).PixelsPerUnit, 3);
                return list.GetPass(i).Commands.ToList();
            }
        }

        throw new InvalidOperationException("No interface pass.");
    }

    [Fact]
    public void Labels_emit_text_runs_in_depth_order_inside_the_interface_pass_only()
    {
        var (kit, list) = RoomAndInterface();
        var panel = kit.Root.CreateChild("Panel").AddComponent<UIPanel>();
        panel.alpha = 0.5f;
        var title = kit.Add<UILabel>("Title", 0f, 100f, panel.Transform);
        title.text = "[b]Level 7[/b]";
        title.fontSize = 32f;
        title.depth = 3;
        title.alignment = TextAlignment.Left;
        title.width = 200f;
        var back = kit.Add<UISprite>("Back", 0f, 0f, panel.Transform);
        back.width = back.height = 300f;
        back.depth = 1;
        var hint = kit.Add<UILabel>("Hint", 0f, -100f);
        hint.text = "Turn the [b]red[/b] key";
        hint.depth = 2;
        hint.effect = LabelEffect.Shadow;
        var second = UIRoot.Create(kit.Runtime, "Second Root");
        // A second root must share the first one's camera; a camera of its own would bring another
        // interface pass.
        Assert.Same(kit.Root.Camera, second.Camera);
        kit.Frame();

        var cmds = UIPass(kit, list);
        Assert.Equal(DrawKind.Rect, cmds[0].Kind);
        // Widgets are created out of depth order, so the sorting has to come from depth. Back
        // gives one command, Hint six (three runs, each with shadow and text) and Title one.
        Assert.Equal(new[] { 1, 2, 2, 2, 2, 2, 2, 3 }, cmds.Select(c => c.SortingOrder));

        var t = cmds[^1];
        Assert.Equal(("Level 7", true, 32f), (t.Content, t.Bold, t.Size.X));
        // The label sets no alpha itself; the half comes from its panel.
        Assert.Equal(0.5f, t.Color.a, 3);
        Assert.Equal(new Vector2(0f, 0.5f), t.Pivot);
        // Left-aligned text is anchored at its left edge: the label is 200 wide and centred on x
        // 0, so the anchor is at -100.
        Assert.Equal(new Vector2(-100f, 100f), t.World.Translation);

        // Mixed runs: shadow then text for each run, laid out left to right on one line.
        var runs = cmds.Where(c => c.SortingOrder == 2 && c.Color.r == 1f).ToList();
        Assert.Equal(new[] { ("Turn the ", false), ("red", true), (" key", false) }, runs.Select(c => (c.Content!, c.Bold)));
        Assert.True(runs[0].World.Translation.X < runs[1].World.Translation.X && runs[1].World.Translation.X < runs[2].World.Translation.X);
        Assert.Equal(runs[0].World.Translation.Y, runs[2].World.Translation.Y);

        foreach (var other in list.GetPass(0).Commands)
        {
            Assert.NotEqual(DrawKind.Text, other.Kind);
        }
    }

    [Fact]
    public void Drawing_an_idle_interface_allocates_nothing_once_warm()
    {
        var (kit, list) = RoomAndInterface();
        var view = kit.Root.CreateChild("View");
        var clip = view.AddComponent<UIPanel>();
        // Clipping, scrolling, wrapped mixed text, a button and a slider are all present, so the
        // measurement covers these paths as well as plain sprites.
        clip.clipping = true;
        view.AddComponent<UIScrollView>();
        var label = kit.Add<UILabel>("L", 0f, 0f, view.Transform);
        label.text = "A [b]b[/b] c";
        label.wrapWidth = 30f;
        kit.Add<UISprite>("S", 0f, 0f, view.Transform).SceneObject.AddComponent<UIButton>();
        kit.Add<UISlider>("Bar", 0f, -50f).value = 0.4f;
        // The first frames may fill caches and grow buffers, so they run before the count begins.
        for (var i = 0; i < 5; i++)
        {
            kit.Frame();
            list.Build(kit.Runtime);
        }

        // The counter covers this thread only, so tests running in parallel don't disturb it. Over
        // 100 frames even a small allocation per frame shows.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            kit.Frame();
            list.Build(kit.Runtime);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class Dialog : Behaviour
    {
        public int Clicks;

        protected internal override void OnGUI()
        {
            var gui = Runtime.UI.Overlay;
            gui.Box(new Rect(40f, 300f, 400f, 200f), "Rate us");
            gui.Label(new Rect(60f, 400f, 360f, 60f), "Enjoying it?");
            // Button returns true in the pass where a click completes, so the caller must declare
            // it again in each pass to learn of one.
            if (gui.Button(new Rect(60f, 320f, 160f, 50f), "Later"))
            {
                Clicks++;
            }
        }
    }

    [Fact]
    public void Overlay_buttons_click_on_release_over_them_and_own_the_press()
    {
        var kit = new UITestKit();
        var dialog = new SceneObject("Dialog", kit.Runtime).AddComponent<Dialog>();
        var rt = kit.Runtime;
        // The order matters: the frame takes in the new mouse state, and only then does the
        // overlay pass run the OnGUI code against it.
        void Step(Vector2 screen, bool held)
        {
            rt.Input.SetMouse(screen, held);
            rt.Frame(1f / 60f);
            rt.RunOverlayPass();
        }

        // The mouse is over the button, which spans x 60 to 220 and y 320 to 370, but is up, so
        // this pass only puts the items in place before the press.
        Step(new Vector2(100f, 340f), false);
        Assert.Equal(new[] { OverlayItemKind.Box, OverlayItemKind.Label, OverlayItemKind.Button }, rt.UI.Overlay.Items.Select(i => i.Kind));

        Step(new Vector2(100f, 340f), true);
        Assert.True(rt.UI.IsPressOwnedByUI(UIInput.MouseId));
        Assert.True(rt.UI.Overlay.Items[2].Pressed);
        Step(new Vector2(100f, 340f), false);
        // A second pass without a new frame must not count the same release again.
        rt.RunOverlayPass();
        Assert.Equal(1, dialog.Clicks);

        // Pressed outside, released on it: no click.
        Step(new Vector2(10f, 10f), true);
        Assert.False(rt.UI.IsPressOwnedByUI(UIInput.MouseId));
        Step(new Vector2(100f, 340f), false);
        Assert.Equal(1, dialog.Clicks);
    }
}
