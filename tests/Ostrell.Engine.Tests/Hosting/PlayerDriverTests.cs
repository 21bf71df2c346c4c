/*
 * Checks that player actions made through the driver reach components as the right input in the
 * right frames. The constructor builds a small scene with an InputLog and two pressable targets,
 * Lamp at (100,200) and Box at (300,400). Actions run the host's frames themselves, and each frame
 * adds one line to the log. The tests then compare the log with the expected lines, or check that
 * a refused action threw and left the log empty.
 */
using System.Numerics;
using Ostrell.Engine.Hosting;
using Ostrell.Engine.Input;

namespace Ostrell.Engine.Tests.Hosting;

public sealed class PlayerDriverTests
{
    private readonly PlayerDriver _driver;
    private readonly InputLog _log;

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with its own host,
    /// scene and log.
    /// </summary>
    public PlayerDriverTests()
    {
        // The host comes first because scene objects are created without naming a runtime. At 0.1
        // s per frame, a duration of 0.3 s is three frames.
        var host = new HeadlessHost(new RuntimeOptions { CatchComponentExceptions = false }, deltaTime: 0.1f);
        _driver = new PlayerDriver(host);
        _log = new SceneObject("Recorder").AddComponent<InputLog>();
        var room = new SceneObject("Room");
        var lamp = new SceneObject("Lamp");
        lamp.Transform.SetParent(room.Transform);
        lamp.AddComponent<FixedTarget>().Point = new Vector2(100, 200);
        new SceneObject("Box").AddComponent<FixedTarget>().Point = new Vector2(300, 400);
        host.Step();
        // Drops the line of the settling frame above, so that the log holds just the frames a test
        // causes.
        _log.Frames.Clear();
    }

    /// <summary>
    /// Picks mouse or touch before acting, since the same action gives different input in each
    /// mode. The extra step at the end adds a closing line, which must be empty: nothing may stay
    /// pressed.
    /// </summary>
    private List<string> Run(Action<PlayerDriver> act, bool touches)
    {
        _driver.UseTouches = touches;
        act(_driver);
        _driver.Host.Step();
        return _log.Frames;
    }

    /// <summary>
    /// Positions follow from frame counts. A 0.3 s drag from (100,200) to (300,400) moves a third
    /// of the way each frame, so x goes 166.7, 233.3, 300. The pinch grows the finger gap from 40
    /// to 120 around x = 100, so the fingers start at 80 and 120 and end at 40 and 160. Tilting x
    /// to 0.6 leaves z at -0.8, which keeps the length at 1.
    /// </summary>
    public static TheoryData<string, bool, string[]> Actions => new()
    {
        { "click by path", false, new[] { "down@100,200", "up@100,200", "" } },
        { "click by path", true, new[] { "f0 Began@100,200", "f0 Ended@100,200", "" } },
        { "click a point", false, new[] { "down@5,6", "up@5,6", "" } },
        { "drag", false, new[] { "down@100,200", "held@166.7,266.7", "held@233.3,333.3", "held@300,400", "up@300,400", "" } },
        {
            "drag", true,
            new[] { "f0 Began@100,200", "f0 Moved@166.7,266.7", "f0 Moved@233.3,333.3", "f0 Moved@300,400", "f0 Ended@300,400", "" }
        },
        { "hold", true, new[] { "f0 Began@300,400", "f0 Stationary@300,400", "f0 Stationary@300,400", "f0 Ended@300,400", "" } },
        { "hold", false, new[] { "down@300,400", "held@300,400", "held@300,400", "up@300,400", "" } },
        { "swipe", true, new[] { "f0 Began@300,400", "f0 Moved@300,300", "f0 Ended@300,300", "" } },
        {
            "pinch", true,
            new[]
            {
                "f0 Began@80,200 f1 Began@120,200", "f0 Moved@66.7,200 f1 Moved@133.3,200", "f0 Moved@53.3,200 f1 Moved@146.7,200",
                "f0 Moved@40,200 f1 Moved@160,200", "f0 Ended@40,200 f1 Ended@160,200", "",
            }
        },
        { "shake", false, new[] { "g(2.5,2.5,-1)", "g(-2.5,-2.5,-1)", "", "" } },
        { "tilt", false, new[] { "g(0.6,0,-0.8)", "g(0.6,0,-0.8)", "", "" } },
        { "key", false, new[] { "Space down", "Space up", "" } },
        { "hold keys", false, new[] { "Left down Escape down", "Left Escape", "Left up Escape up", "" } },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void Actions_reach_components_as_input_frame_by_frame(string action, bool touches, string[] expected)
    {
        Action<PlayerDriver> act = action switch
        {
            "click by path" => d => d.Click("Room/Lamp"),
            "click a point" => d => d.Click(5, 6),
            "drag" => d => d.Drag("Lamp", "Box", 0.3f),
            "hold" => d => d.Hold("Box", 0.3f),
            "swipe" => d => d.Swipe("Box", new Vector2(0, -5), 100f, 0.1f),
            "pinch" => d => d.Pinch("Lamp", 40f, 120f, 0.3f),
            "shake" => d => d.Shake(),
            "tilt" => d => d.Tilt(0.6f, 0f, 0.2f),
            "key" => d => d.PressKey(Key.Space),
            "hold keys" => d => d.HoldKeys(0.2f, Key.Left, Key.Escape),
            _ => throw new ArgumentOutOfRangeException(nameof(action)),
        };

        Assert.Equal(expected, Run(act, touches));
        Assert.Equal(touches, _driver.Runtime.Input.TouchSupported);
    }

    [Fact]
    public void Wait_runs_frames_without_input()
    {
        // 0.5 s at 0.1 s per frame is five idle frames.
        _driver.Wait(0.5f);
        Assert.Equal(new[] { "", "", "", "", "" }, _log.Frames);
        // The log holds five lines here, so the condition comes true after two more frames, well
        // inside the 1 s limit. The next call never succeeds and must time out with its
        // description in the message.
        _driver.WaitUntil(() => _log.Frames.Count == 7, 1f, "two more frames");
        var ex = Assert.Throws<DriverException>(() => _driver.WaitUntil(() => false, 0.3f, "the door to open"));
        Assert.Contains("the door to open", ex.Message);
    }

    [Theory]
    [InlineData("Nowhere", "No active object 'Nowhere'")]
    [InlineData("Recorder", "'Recorder' cannot be pressed: it has no collider or widget")]
    [InlineData("Room/Lamp", "'Room/Lamp' cannot be pressed: no screen point hits it")]
    [InlineData("Room", "'Room' cannot be pressed: it has no collider")]
    public void Objects_that_cannot_be_pressed_give_a_clear_error_and_no_input(string target, string message)
    {
        // Blocked in every case, but it matters only to the one that aims at the lamp. "Room"
        // fails for itself: a pressable child does not make its parent pressable.
        _driver.Runtime.Find("Lamp")!.GetComponent<FixedTarget>()!.Blocked = true;

        var ex = Assert.Throws<DriverException>(() => _driver.Click(target));

        Assert.StartsWith(message, ex.Message);
        // Even an idle frame would add a line, so an empty log proves that the refused click ran
        // no frame at all.
        Assert.Empty(_log.Frames);
    }

    [Fact]
    public void Inactive_objects_and_bad_durations_are_refused()
    {
        var box = _driver.Runtime.Find("Box")!;
        box.SetActive(false);
        Assert.Contains("inactive", Assert.Throws<DriverException>(() => _driver.Click(box)).Message);
        Assert.Throws<DriverException>(() => _driver.Wait(-1f));
        // A zero vector has no direction to swipe in.
        Assert.Throws<DriverException>(() => _driver.Swipe(new Vector2(1, 1), Vector2.Zero));
        Assert.Empty(_log.Frames);
    }
}
