using System.Numerics;
using Ostrell.Desktop.Drawing;
using Ostrell.Desktop.Hosting;
using Raylib_cs;
using Key = Ostrell.Engine.Input.Key;

namespace Ostrell.Desktop.Presentation;

/// <summary>What a press on the sensor panel does.</summary>
public enum SensorAction
{
    None,
    Shake,
    TiltLeft,
    TiltRight,
    TiltUp,
    TiltDown,
}

/// <summary>
/// Small on-screen controls for scenes that listen for shakes or tilts: a shake button and four tilt arrows at
/// the view's left edge, below the middle (clear of the menu bar above and the inventory below), with a legend
/// naming the keys that do the same. Positions are view pixels,
/// origin top left, y down.
/// </summary>
internal sealed class SensorPanel
{
    public const string ShakeLabel = "Shake";
    public const string ShakeLegend = "J or Ctrl+T";
    public const string TiltLegend = "Tilt: arrow keys";
    public const string Arrows = "←→↑↓";

    private static readonly Color Face = new(20, 22, 28, 170);
    private static readonly Color Pressed = new(255, 214, 64, 200);
    private static readonly Color Edge = new(255, 255, 255, 150);

    private Rectangle _shake, _left, _right, _up, _down;
    private Vector2 _legendAt, _shakeLegendAt;
    private float _scale = 1f;

    public bool ShowShake { get; private set; }

    public bool ShowTilt { get; private set; }

    public bool Visible => ShowShake || ShowTilt;

    /// <summary>Places the controls the current requests ask for in a view of the given size.</summary>
    public void Layout(SensorNeeds needs, int viewWidth, int viewHeight, float scale)
    {
        ShowShake = needs.Shake;
        ShowTilt = needs.Tilt;
        _scale = scale;
        var b = 40f * scale;
        var m = 10f * scale;
        var bottom = viewHeight * 0.66f;
        var x = m;
        if (ShowTilt)
        {
            _down = new Rectangle(x + b, bottom - b, b, b);
            _left = new Rectangle(x, bottom - b * 1.5f, b, b);
            _right = new Rectangle(x + b * 2, bottom - b * 1.5f, b, b);
            _up = new Rectangle(x + b, bottom - b * 2, b, b);
            _legendAt = new Vector2(x + b * 1.5f, bottom - b * 2 - 12f * scale);
            x += b * 3 + m;
        }

        if (ShowShake)
        {
            _shake = new Rectangle(x, bottom - b, b * 2.6f, b);
            _shakeLegendAt = new Vector2(x + b * 1.3f, bottom - b - 12f * scale);
        }
    }

    public SensorAction HitTest(Vector2 point)
    {
        if (ShowShake && Raylib.CheckCollisionPointRec(point, _shake))
        {
            return SensorAction.Shake;
        }

        if (!ShowTilt)
        {
            return SensorAction.None;
        }

        return Raylib.CheckCollisionPointRec(point, _left) ? SensorAction.TiltLeft
            : Raylib.CheckCollisionPointRec(point, _right) ? SensorAction.TiltRight
            : Raylib.CheckCollisionPointRec(point, _up) ? SensorAction.TiltUp
            : Raylib.CheckCollisionPointRec(point, _down) ? SensorAction.TiltDown
            : SensorAction.None;
    }

    /// <summary>The arrow key a held tilt control stands for.</summary>
    public static Key KeyOf(SensorAction action) => action switch
    {
        SensorAction.TiltLeft => Key.Left,
        SensorAction.TiltRight => Key.Right,
        SensorAction.TiltUp => Key.Up,
        SensorAction.TiltDown => Key.Down,
        _ => Key.None,
    };

    public void Draw(TextPainter text, SensorAction held)
    {
        var font = 15f * _scale;
        if (ShowTilt)
        {
            Button(text, _left, "←", held == SensorAction.TiltLeft, font * 1.4f);
            Button(text, _right, "→", held == SensorAction.TiltRight, font * 1.4f);
            Button(text, _up, "↑", held == SensorAction.TiltUp, font * 1.4f);
            Button(text, _down, "↓", held == SensorAction.TiltDown, font * 1.4f);
            Label(text, TiltLegend, _legendAt, font);
        }

        if (ShowShake)
        {
            Button(text, _shake, ShakeLabel, held == SensorAction.Shake, font);
            Label(text, ShakeLegend, _shakeLegendAt, font * 0.85f);
        }
    }

    private static void Button(TextPainter text, Rectangle r, string label, bool pressed, float size)
    {
        Raylib.DrawRectangleRounded(r, 0.3f, 6, pressed ? Pressed : Face);
        Raylib.DrawRectangleRoundedLinesEx(r, 0.3f, 6, 1.5f, Edge);
        Label(text, label, new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), size);
    }

    private static void Label(TextPainter text, string label, Vector2 centre, float size)
    {
        var m = new Matrix3x2(1f, 0f, 0f, -1f, centre.X, centre.Y);
        text.Draw(label, size, new Vector2(0.5f, 0.5f), 0f, false, m, Color.White);
    }
}
