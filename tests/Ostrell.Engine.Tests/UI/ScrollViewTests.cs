/*
 * Checks that a scroll view with a centre-on-child component brings the page nearest the middle to
 * rest there. Build lays out the pages and runs one frame before handing them over; Drag then
 * feeds mouse positions through UITestKit, one frame each. The tests read the centred object, the
 * names recorded from onCenter, the positions and the click counts. Interface x = 0 is the middle
 * of the screen, so a centred page has a Position.X near 0.
 */
using System.Numerics;
using Ostrell.Engine.UI;

namespace Ostrell.Engine.Tests.UI;

public sealed class ScrollViewTests
{
    private sealed class Pages
    {
        public required UITestKit Kit;
        public required UIScrollView View;
        public required UICenterOnChild Center;
        public required Transform Content;
        public readonly List<string> Centered = new();
    }

    /// <summary>A clipped view 480 wide over five pages, 480 apart, each a 400-wide button.</summary>
    private static Pages Build()
    {
        var kit = new UITestKit();
        var viewObj = kit.Root.CreateChild("View");
        var panel = viewObj.AddComponent<UIPanel>();
        panel.clipping = true;
        panel.clipSize = new Vector2(480f, 400f);
        var view = viewObj.AddComponent<UIScrollView>();
        var content = kit.Root.CreateChild("Grid", viewObj.Transform);
        var grid = content.AddComponent<UIGrid>();
        grid.cellWidth = 480f;
        for (var i = 0; i < 5; i++)
        {
            var page = kit.Add<UISprite>($"Page{i}", 0f, 0f, content.Transform);
            page.width = 400f;
            page.height = 300f;
            page.SceneObject.AddComponent<UIButton>();
            page.SceneObject.AddComponent<ClickCounter>();
        }

        var center = content.AddComponent<UICenterOnChild>();
        var pages = new Pages { Kit = kit, View = view, Center = center, Content = content.Transform };
        // Subscribed before the first frame, so a centring in that frame is listed too; a test
        // should therefore look at the last entry, not at the count.
        center.onCenter += o => pages.Centered.Add(o.Name);
        kit.Frame();
        return pages;
    }

    /// <summary>Drags slowly by <paramref name="dx"/>, rests, releases, and lets the spring settle.</summary>
    private static void Drag(Pages p, float dx)
    {
        const int steps = 10;
        var points = new List<Vector2>();
        for (var i = 0; i <= steps; i++)
        {
            points.Add(new Vector2(dx * i / steps, 0f));
        }

        // Ten frames without movement make the release start from a standstill, so the distance
        // dragged decides the page.
        for (var i = 0; i < 10; i++)
        {
            points.Add(new Vector2(dx, 0f));
        }

        p.Kit.Mouse(true, points.ToArray());
        p.Kit.Mouse(false, new Vector2(dx, 0f));
        // 120 frames of 1/60 s give the spring two seconds to come to rest.
        for (var i = 0; i < 120; i++)
        {
            p.Kit.Frame();
        }
    }

    /// <summary>
    /// Pages start at x = 0, 480, 960 and so on. After -300, Page0 is at -300 and Page1 at 180, so
    /// Page1 wins; after -1000, Page2 is nearest at -40. After 300 there is no page further left,
    /// so Page0 comes back.
    /// </summary>
    [Theory]
    [InlineData(-300f, "Page1")]
    [InlineData(-150f, "Page0")]
    [InlineData(-1000f, "Page2")]
    [InlineData(300f, "Page0")]
    public void After_a_drag_the_nearest_page_springs_to_the_centre(float dx, string expected)
    {
        var p = Build();
        Drag(p, dx);

        Assert.Equal(expected, p.Center.centeredObject?.Name);
        Assert.Equal(expected, p.Centered[^1]);
        var page = p.Content.Find(expected)!;
        Assert.InRange(page.Position.X, -0.5f, 0.5f);
        Assert.False(p.View.IsMoving);
        Assert.All(p.Content.Children, c => Assert.Equal(0, c.SceneObject.GetComponent<ClickCounter>()!.Clicks));
    }

    [Fact]
    public void Re_enabling_centre_on_child_recentres_and_a_still_press_on_a_page_clicks_it()
    {
        var p = Build();
        p.Center.enabled = false;
        p.Content.LocalPosition = new Vector3(-700f, 0f, 0f);
        p.Kit.Frame();
        p.Center.enabled = true;
        for (var i = 0; i < 120; i++)
        {
            p.Kit.Frame();
        }

        // With the content at -700, Page1 stands at -220 and Page2 at 260, so Page1 is nearer and
        // the content settles at -480.
        Assert.Equal("Page1", p.Center.centeredObject?.Name);
        Assert.InRange(p.Content.LocalPosition.X, -480.5f, -479.5f);

        // A movement of 3 units between press and release must still count as a click, unlike the
        // long drags above.
        p.Kit.Mouse(true, Vector2.Zero, new Vector2(3f, 0f));
        p.Kit.Mouse(false, new Vector2(3f, 0f));
        Assert.Equal(1, p.Content.Find("Page1")!.SceneObject.GetComponent<ClickCounter>()!.Clicks);
    }
}
