using Ostrell.Engine.Hosting;
using Ostrell.Engine.Input;

namespace Ostrell.Game.Playing;

/// <summary>
/// The player driver with the game's own verbs: use an inventory item on an object, type a code on the keypad,
/// tilt holding the arrow keys as the desktop keyboard does, and a shake long enough for fixed-step detectors.
/// Scripts (`ostrell --script`) and the game's tests play through it.
/// </summary>
public class GameDriver(HeadlessHost host) : PlayerDriver(host)
{
    /// <summary>Tilts smaller than this (in g) hold no arrow key.</summary>
    public const float ArrowThreshold = 0.1f;

    /// <summary>The least game time a shake lasts, so that detectors reading at fixed steps see it.</summary>
    public const float ShakeSeconds = 0.05f;

    /// <summary>Drags the inventory item named <paramref name="item"/> from its slot onto <paramref name="onto"/>.</summary>
    public void Use(string item, DriverPoint onto) => Drag(ScriptTargets.InventorySlotOf(Runtime, item), onto);

    /// <summary>Calls the keypad up (unless <paramref name="callUp"/> is false), types the code and presses enter.</summary>
    public void TypeCode(string code, bool callUp = true)
    {
        if (callUp)
        {
            Click("Keypad/Caller");
        }

        Wait(1f);
        foreach (var k in code)
        {
            Click("Keypad/Pad/Keys/Key" + k);
        }

        Click("Keypad/Pad/Keys/KeyEnter");
        Wait(0.5f);
    }

    /// <summary>A shake of at least <see cref="ShakeSeconds"/>.</summary>
    public void ShakeBriefly() => Shake(frames: Math.Max(2, Host.FramesFor(ShakeSeconds)));

    /// <summary>
    /// Tilts the accelerometer and, as the keyboard does on the desktop, holds the arrow keys of the tilt's
    /// direction; both are let go afterwards.
    /// </summary>
    public void TiltWithArrows(float x, float y, float seconds)
    {
        var arrows = new List<Key>(2);
        if (MathF.Abs(x) >= ArrowThreshold)
        {
            arrows.Add(x > 0 ? Key.Right : Key.Left);
        }

        if (MathF.Abs(y) >= ArrowThreshold)
        {
            arrows.Add(y > 0 ? Key.Up : Key.Down);
        }

        foreach (var k in arrows)
        {
            Runtime.Input.SetKey(k, true);
        }

        Tilt(x, y, seconds);
        if (arrows.Count > 0)
        {
            foreach (var k in arrows)
            {
                Runtime.Input.SetKey(k, false);
            }

            Host.Step();
        }
    }
}
