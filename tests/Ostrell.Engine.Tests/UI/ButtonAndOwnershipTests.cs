/*
 * Checks which widget a pointer press reaches, when it becomes a click, and who owns it until it
 * ends. Tests start from one button with a child label at the origin, feed mouse or touch
 * positions frame by frame through the kit, and read a click counter or the interface's ownership
 * answers. Ownership is settled where the press begins and is kept per pointer, so game code can
 * ask about a pointer before acting on it.
 */
using System.Numerics;
using Ostrell.Engine.Input;
using Ostrell.Engine.UI;

namespace Ostrell.Engine.Tests.UI;

public sealed class ButtonAndOwnershipTests
{
    /// <summary>
    /// The button is 120 by 60 around the origin, so it reaches 60 to each side and 30 up and down:
    /// this point is inside it and Off is well outside.
    /// </summary>
    private static readonly Vector2 On = new(10f, 5f);
    private static readonly Vector2 Off = new(200f, 300f);

    private static (UITestKit Kit, ClickCounter Counter, UIButton Button) ButtonAtOrigin()
    {
        var kit = new UITestKit();
        var sprite = kit.Add<UISprite>("Button", 0f, 0f);
        sprite.width = 120f;
        sprite.height = 60f;
        var button = sprite.SceneObject.AddComponent<UIButton>();
        var counter = sprite.SceneObject.AddComponent<ClickCounter>();
        var label = kit.Add<UILabel>("Label", 0f, 0f, sprite.Transform);
        label.text = "Go";
        // The label takes hits itself, so a press on it reaches the button only by way of its
        // parent.
        label.raycastTarget = true;
        kit.Frame();
        return (kit, counter, button);
    }

    public static TheoryData<string, Vector2[], int> Paths => new()
    {
        { "press and release on it", [On, On], 1 },
        { "press on it, drag off, release off", [On, Off, Off], 0 },
        { "press on it, wander off and back, release on it", [On, Off, On], 1 },
        { "press off, drag on, release on it", [Off, On, On], 0 },
        { "press on its child label, release on it", [new(0f, 0f), On], 1 },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_button_clicks_only_when_pressed_and_released_on_it(string path, Vector2[] held, int clicks)
    {
        var (kit, counter, _) = ButtonAtOrigin();
        // The last position is where the release happens and those before it are visited with the
        // button held. [On, Off, On] thus presses at On, drags to Off and lets go at On.
        kit.Mouse(true, held[..^1]);
        kit.Mouse(false, held[^1]);
        Assert.True(clicks == counter.Clicks, path);

        // The same with a finger on a touch screen.
        var (touchKit, touchCounter, _) = ButtonAtOrigin();
        touchKit.Runtime.Input.TouchSupported = true;
        touchKit.Touch(4, TouchPhase.Began, held[0]);
        // Only the positions between the first and the last are moves, so a path of two has none.
        for (var i = 1; i < held.Length - 1; i++)
        {
            touchKit.Touch(4, TouchPhase.Moved, held[i]);
        }

        touchKit.Touch(4, TouchPhase.Ended, held[^1]);
        Assert.True(clicks == touchCounter.Clicks, "touch: " + path);
    }

    [Fact]
    public void A_disabled_button_swallows_the_press_but_clicks_nothing()
    {
        var (kit, counter, button) = ButtonAtOrigin();
        button.isEnabled = false;
        kit.Mouse(true, On);
        // A disabled button still owns the press; otherwise the press would fall through to the
        // game behind it.
        Assert.True(kit.Runtime.UI.IsPressOwnedByUI(UIInput.MouseId));
        kit.Mouse(false, On);
        Assert.Equal(0, counter.Clicks);
    }

    /// <summary>Stands in for the room's touch engine: takes the presses the interface does not own.</summary>
    private sealed class RoomPresses : Behaviour
    {
        public int Taken;

        protected internal override void Update()
        {
            // This works only if ownership is settled before Update runs in the frame of the
            // press.
            if (Input.MouseDown && !Runtime.UI.IsPressOwnedByUI(UIInput.MouseId))
            {
                Taken++;
            }
        }
    }

    [Fact]
    public void A_press_that_begins_on_a_widget_belongs_to_the_interface_for_its_whole_length()
    {
        var (kit, _, _) = ButtonAtOrigin();
        var room = new SceneObject("Room", kit.Runtime).AddComponent<RoomPresses>();
        var ui = kit.Runtime.UI;

        kit.Mouse(true, On);
        Assert.Equal(0, room.Taken);
        Assert.True(ui.IsPressOwnedByUI(UIInput.MouseId));
        kit.Mouse(true, Off);
        Assert.True(ui.IsPressOwnedByUI(UIInput.MouseId));
        kit.Mouse(false, Off);
        // Ownership lasts through the frame of the release, so code reacting to the release can
        // still ask. It is dropped one frame later.
        Assert.True(ui.IsPressOwnedByUI(UIInput.MouseId));
        kit.Frame();
        Assert.False(ui.IsPressOwnedByUI(UIInput.MouseId));

        kit.Mouse(true, Off);
        Assert.Equal(1, room.Taken);
        Assert.False(ui.IsPressOwnedByUI(UIInput.MouseId));
        kit.Mouse(false, On);
        // Releasing over the button does not hand it a press that began elsewhere.
        Assert.False(ui.IsPressOwnedByUI(UIInput.MouseId));

        Assert.True(ui.IsPointerOverUI(UITestKit.Screen(On.X, On.Y)));
        Assert.False(ui.IsPointerOverUI(UITestKit.Screen(Off.X, Off.Y)));

        kit.Runtime.Input.TouchSupported = true;
        kit.Touch(7, TouchPhase.Began, On);
        // The finger's press is owned under its own id and leaves the mouse's answer unchanged.
        Assert.True(ui.IsPressOwnedByUI(7));
        Assert.False(ui.IsPressOwnedByUI(UIInput.MouseId));
    }

    [Fact]
    public void Transparent_and_see_through_widgets_take_no_press_and_the_top_widget_wins()
    {
        var (kit, counter, button) = ButtonAtOrigin();
        Assert.True(button.TryGetScreenPoint(out var point));
        Assert.Equal(UITestKit.Screen(0f, 0f), point);

        var cover = kit.Add<UISprite>("Cover", 0f, 0f);
        cover.width = cover.height = 400f;
        cover.depth = 5;
        // The point is refused when something else would take a press there, here the cover with
        // its greater depth.
        Assert.False(button.TryGetScreenPoint(out _));
        Assert.Same(cover, kit.Runtime.UI.Input.HitTest(point));

        cover.alpha = 0f;
        Assert.True(button.TryGetScreenPoint(out _));
        // The cover is made opaque again, so that only the panel's blocksRaycasts setting can
        // explain the click getting through.
        cover.alpha = 1f;
        cover.SceneObject.AddComponent<UIPanel>().blocksRaycasts = false;
        kit.Mouse(true, On);
        kit.Mouse(false, On);
        Assert.Equal(1, counter.Clicks);
    }
}
