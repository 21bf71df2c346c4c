/*
 * Checks the code keypad: typing by clicks and by keyboard, wrong and right entries, who is told
 * of success, and how the pad comes and goes. ShownKeypad sets the password and clicks the caller,
 * Type clicks keys, and the tests compare the typed solution, the label, the active objects and
 * the played clips. The two counter components show where success is reported: SuccessCounter
 * hears the keypad's own message, Counter is called through a solution listener.
 */
using Ostrell.Engine;
using Ostrell.Engine.Input;
using Ostrell.Engine.Messaging;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Tests.Exit;

public sealed class KeypadTests
{
    /// <summary>
    /// OnKeyboardSuccess is reached by message name, so renaming it would leave Count at 0.
    /// </summary>
    public sealed class SuccessCounter : Component
    {
        public int Count;

        public void OnKeyboardSuccess() => Count++;
    }

    public sealed class Counter : Component
    {
        public int Count;

        public void Hit() => Count++;
    }

    /// <summary>
    /// The wait lets the pad finish appearing before any key is clicked. Opening already plays one
    /// "success" clip, so later counts of that clip must start from a baseline.
    /// </summary>
    private static LevelFixture ShownKeypad(string password)
    {
        var f = new LevelFixture("Level048", withKeypad: true);
        f.Keypad.password = password;
        f.Driver.Click("Keypad/Caller");
        f.Driver.Wait(1f);
        return f;
    }

    /// <summary>
    /// C stands for reset and E for enter; other characters are appended to "Key", so '4' clicks
    /// Key4.
    /// </summary>
    private static void Type(LevelFixture f, string keys)
    {
        foreach (var k in keys)
        {
            f.Driver.Click("Keypad/Pad/Keys/" + k switch { 'C' => "KeyReset", 'E' => "KeyEnter", _ => "Key" + k });
        }
    }

    private static int KeySounds(LevelFixture f) => f.Played().Count(static c => c == "keypad_key");

    [Fact]
    public void A_full_entry_refuses_character_keys_silently_while_reset_still_works()
    {
        var f = ShownKeypad("4071");
        // The tenth character finds nine already entered, so it changes nothing and makes no
        // sound. Reset and the 5 after it bring the sounds from 9 to 11.
        Type(f, "1234567891");
        Assert.Equal("123456789", f.Keypad.solution);
        Assert.Equal("123456789", f.Keypad.label!.text);
        Assert.Equal(9, KeySounds(f));

        Type(f, "C5");
        Assert.Equal("5", f.Keypad.solution);
        Assert.Equal(11, KeySounds(f));
    }

    /// <summary>
    /// For the password 4071 these are an empty entry, one digit too few, one too many, and the
    /// right digits in the wrong order.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("407")]
    [InlineData("40711")]
    [InlineData("1407")]
    public void A_wrong_entry_sounds_the_error_shows_it_on_the_display_and_clears(string entry)
    {
        var f = ShownKeypad("4071");
        var listener = f.Keypad.SceneObject.AddComponent<SuccessCounter>();
        var color = f.Keypad.label!.color;
        Type(f, entry + "E");
        Assert.Equal("", f.Keypad.solution);
        Assert.Equal(KeyboardEngine.WrongText, f.Keypad.label!.text);
        Assert.NotEqual(color, f.Keypad.label.color);
        // Waits just past the time the error stays on the display; only then are the text and
        // colour back, and new digits show as usual.
        f.Driver.Wait(KeyboardEngine.WrongSeconds + 0.1f);
        Assert.Equal("", f.Keypad.label.text);
        Assert.Equal(color, f.Keypad.label.color);
        Type(f, "4");
        Assert.Equal("4", f.Keypad.label.text);
        Assert.Contains("error", f.Played());
        Assert.Equal(0, listener.Count);
        Assert.True(f.Runtime.Find("Keypad/Caller") is not null);
    }

    [Fact]
    public void The_right_code_runs_the_solution_listener_once_and_puts_the_caller_away()
    {
        var f = ShownKeypad("4071");
        var safe = new SceneObject("Safe");
        var counter = safe.AddComponent<Counter>();
        var listener = safe.AddComponent<Exits.KeyboardSolutionListener>();
        listener.events.Add(new EventDelegate(counter, nameof(Counter.Hit)));
        f.Keypad.solutionListener = listener;
        var onKeypad = f.Keypad.SceneObject.AddComponent<SuccessCounter>();
        // Counted before typing because showing the keypad has already played this clip.
        var successesBefore = f.Played().Count(static c => c == "success");

        Type(f, "4071E");

        Assert.Equal(1, counter.Count);
        // With a solution listener set, the keypad's own object gets no success message.
        Assert.Equal(0, onKeypad.Count);
        Assert.Equal("4071", f.Keypad.solution);
        Assert.False(f.Keypad.keyboardButton!.ActiveSelf);
        Assert.Equal(successesBefore + 1, f.Played().Count(static c => c == "success"));

        f.Driver.Wait(2f);
        // The pad goes away over time, so it is looked up with inactive objects included and
        // checked after a wait.
        Assert.False(f.Runtime.Scenes.FindPath("Keypad/Pad", includeInactive: true)!.ActiveSelf);
    }

    [Fact]
    public void The_caller_brings_the_pad_up_and_the_close_key_sends_it_away_both_with_the_success_sound()
    {
        var f = new LevelFixture("Level048", withKeypad: true);
        var pad = f.Runtime.Scenes.FindPath("Keypad/Pad", includeInactive: true)!;
        Assert.False(pad.ActiveSelf);

        f.Driver.Click("Keypad/Caller");
        f.Driver.Wait(0.5f);
        Assert.True(pad.ActiveSelf);
        Assert.Equal(1f, pad.Transform.LocalScale.X, 3);

        f.Driver.Click("Keypad/Pad/Close");
        f.Driver.Wait(0.5f);
        Assert.False(pad.ActiveSelf);
        Assert.Equal(new[] { "success", "success" }, f.Played());
    }

    [Fact]
    public void Without_a_solution_listener_the_keypad_itself_hears_of_success()
    {
        var f = ShownKeypad("12");
        var onKeypad = f.Keypad.SceneObject.AddComponent<SuccessCounter>();
        Type(f, "12E");
        Assert.Equal(1, onKeypad.Count);
    }

    [Fact]
    public void The_shown_keypad_takes_digit_keys_backspace_and_enter_and_esc_sends_it_away()
    {
        var f = ShownKeypad("4071");
        var listener = f.Keypad.SceneObject.AddComponent<SuccessCounter>();
        // The entry grows 4, 40, 409, falls back to 40, then becomes 407 and 4071. Six keys give
        // five key sounds, as many as there are digits.
        foreach (var key in new[] { Key.D4, Key.D0, Key.D9, Key.Backspace, Key.D7, Key.D1 })
        {
            f.Driver.PressKey(key);
        }

        Assert.Equal("4071", f.Keypad.label!.text);
        Assert.Equal(5, KeySounds(f));
        f.Driver.PressKey(Key.Enter);
        Assert.Equal(1, listener.Count);

        var g = ShownKeypad("1");
        var pad = g.Runtime.Scenes.FindPath("Keypad/Pad", includeInactive: true)!;
        g.Driver.PressKey(Key.Escape);
        g.Driver.Wait(0.5f);
        Assert.False(pad.ActiveSelf);
        Assert.False(g.Keypad.IsShown);
        // Once hidden, the keypad must ignore the keyboard, so the digit leaves the solution
        // empty.
        g.Driver.PressKey(Key.D1);
        Assert.Equal("", g.Keypad.solution);
    }
}
