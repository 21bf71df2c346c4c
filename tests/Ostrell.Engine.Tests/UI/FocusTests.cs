/*
 * Checks keyboard focus among buttons: the order in which keys visit them, which are skipped, and
 * what ends the focus. Keys are sent as a press and a release over two frames, and the outcome is
 * read from the focused button's name and the click counters.
 */
using Ostrell.Engine.Input;
using Ostrell.Engine.UI;

namespace Ostrell.Engine.Tests.UI;

public sealed class FocusTests
{
    [Fact]
    public void Tab_and_arrows_step_through_reachable_buttons_in_reading_order_and_enter_or_space_clicks()
    {
        var kit = new UITestKit();
        ClickCounter Button(string name, float x, float y)
        {
            var sprite = kit.Add<UISprite>(name, x, y);
            sprite.width = 80f;
            sprite.height = 40f;
            sprite.SceneObject.AddComponent<UIButton>();
            return sprite.SceneObject.AddComponent<ClickCounter>();
        }

        // The buttons are made out of reading order, so creation order cannot pass for it.
        var bottom = Button("Bottom", 0f, -100f);
        var topRight = Button("TopRight", 100f, 100f);
        var topLeft = Button("TopLeft", -100f, 100f);
        var covered = Button("Covered", 0f, 0f);
        var cover = kit.Add<UISprite>("Cover", 0f, 0f);
        // The cover spans -100 to 100 both ways and hides the middle button entirely. It only just
        // reaches the centres of the other three, which must stay reachable.
        cover.width = cover.height = 200f;
        cover.depth = 5;
        var focus = kit.Runtime.UI.Focus;
        kit.Frame();
        Assert.Null(focus.Focused);

        string Press(Key key)
        {
            kit.Runtime.Input.SetKey(key, true);
            kit.Frame();
            // The release gets its own frame, so that the next press of the same key counts as
            // new.
            kit.Runtime.Input.SetKey(key, false);
            kit.Frame();
            return focus.Focused?.SceneObject.Name ?? "none";
        }

        Assert.Equal(["TopLeft", "TopRight", "Bottom", "TopLeft"], new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab }.Select(Press));
        // Up from the first button wraps round to the last, just as the fourth Tab wrapped to the
        // first.
        Assert.Equal("Bottom", Press(Key.Up));
        Assert.True(focus.FocusedRect(out var min, out var max));
        Assert.Equal(80f, max.X - min.X, 2);
        Assert.Equal(40f, max.Y - min.Y, 2);
        Press(Key.Enter);
        Press(Key.Space);
        // Enter and Space give one click each, both to the focused button.
        Assert.Equal((2, 0, 0, 0), (bottom.Clicks, topLeft.Clicks, topRight.Clicks, covered.Clicks));

        focus.ArrowsMove = false;
        Assert.Equal("Bottom", Press(Key.Down));

        // A press of the mouse ends keyboard focus; Enter then clicks nothing.
        kit.Mouse(true, new System.Numerics.Vector2(300f, 300f));
        kit.Mouse(false, new System.Numerics.Vector2(300f, 300f));
        Assert.Equal("none", Press(Key.Enter));
        Assert.Equal(2, bottom.Clicks);
    }
}
