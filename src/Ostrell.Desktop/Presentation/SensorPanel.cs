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
/// the view's left edge, on the floor just above the inventory bar (clear of the walls, where puzzles hang),
/// with a legend naming the keys that do the same; in the bar beside the view instead when the window is wide
/// enough. Drawn into the window over the presented view, so screenshots of the view leave them out. Positions
/// are window pixels, origin top left, y down.
/// </summary>
internal sealed class SensorPanel
{
    public const string ShakeLabel = "Shake";
    public const string ShakeLegend = "J or Ctrl+T";
    public const string TiltLegend = "Tilt: arrow keys";
    public const string Arrows = "←→↑↓";

    /// <summary>The controls' lower edge, from the top of the view: just above the inventory bar (world y -2.8).</summary>
    private const float BottomFraction = 0.84f;

    private static readonly Color Face = new(20, 22, 28, 170);
    private static readonly Color Pressed = new(255, 214, 64, 200);
    private static readonly Color Edge = new(255, 255, 255, 150);

    private Rectangle _shake, _left, _right, _up, _down;
    private Vector2 _legendAt, _shakeLegendAt;
    private float _scale = 1f;

    public bool ShowShake { get; private set; }

    public bool ShowTilt { get; private set; }

    public bool Visible => ShowShake || ShowTilt;

    /// <summary>True when the controls stand in the bar beside the view rather than over it.</summary>
    public bool InBar { get; private set; }

    /// <summary>
    /// Places the controls the scene needs, in window pixels: in the bar left of the view when it is wide enough,
    /// else over the view's left edge just above the inventory bar.
    /// </summary>
    public void Layout(SensorNeeds needs, in ViewLayout view)
    {
        ShowShake = needs.Shake;
        ShowTilt = needs.Tilt;
        var scale = view.Scale;
        _scale = scale;
        var b = 40f * scale;
        var m = 10f * scale;
        var legend = 12f * scale;
        InBar = view.X >= b * 3 + m * 2;
        if (InBar)
        {
            // Stacked in the bar: the arrows, then the shake button, centred across the bar.
            var cx = view.X / 2f;
            var top = view.Y + view.Height * 0.55f;
            if (ShowTilt)
            {
                PlaceTilt(cx - b * 1.5f, top + legend * 2 + b * 2);
                top += legend * 2 + b * 2 + m * 2;
            }

            if (ShowShake)
            {
                PlaceShake(cx - b * 1.3f, top + legend * 2 + b);
            }

            return;
        }

        var bottom = view.Y + view.Height * BottomFraction;
        var x = view.X + m;
        if (ShowTilt)
        {
            PlaceTilt(x, bottom);
            x += b * 3 + m;
        }

        if (ShowShake)
        {
            PlaceShake(x, bottom);
        }

        void PlaceTilt(float left, float lower)
        {
            _down = new Rectangle(left + b, lower - b, b, b);
            _left = new Rectangle(left, lower - b * 1.5f, b, b);
            _right = new Rectangle(left + b * 2, lower - b * 1.5f, b, b);
            _up = new Rectangle(left + b, lower - b * 2, b, b);
            _legendAt = new Vector2(left + b * 1.5f, lower - b * 2 - legend);
        }

        void PlaceShake(float left, float lower)
        {
            _shake = new Rectangle(left, lower - b, b * 2.6f, b);
            _shakeLegendAt = new Vector2(left + b * 1.3f, lower - b - legend);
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

    public void Draw(TextPainter text, FontSet fonts, SensorAction held)
    {
        var font = 15f * _scale;
        if (ShowTilt)
        {
            Button(text, _left, "←", held == SensorAction.TiltLeft, font * 1.4f);
            Button(text, _right, "→", held == SensorAction.TiltRight, font * 1.4f);
            Button(text, _up, "↑", held == SensorAction.TiltUp, font * 1.4f);
            Button(text, _down, "↓", held == SensorAction.TiltDown, font * 1.4f);
            Legend(text, fonts, TiltLegend, _legendAt, font * 0.9f);
        }

        if (ShowShake)
        {
            Button(text, _shake, ShakeLabel, held == SensorAction.Shake, font);
            Legend(text, fonts, ShakeLegend, _shakeLegendAt, font * 0.9f);
        }
    }

    private static void Button(TextPainter text, Rectangle r, string label, bool pressed, float size)
    {
        Raylib.DrawRectangleRounded(r, 0.3f, 6, pressed ? Pressed : Face);
        Raylib.DrawRectangleRoundedLinesEx(r, 0.3f, 6, 1.5f, Edge);
        Label(text, label, new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), size);
    }

    /// <summary>A line of legend on a dark backing, so it reads over any room.</summary>
    private static void Legend(TextPainter text, FontSet fonts, string label, Vector2 centre, float size)
    {
        var w = TextLayout.Measure(label, fonts) * size / fonts.BaseSize + size * 0.6f;
        var h = size * 1.35f;
        Raylib.DrawRectangleRounded(new Rectangle(centre.X - w / 2, centre.Y - h / 2, w, h), 0.4f, 6, Face);
        Label(text, label, centre, size);
    }

    private static void Label(TextPainter text, string label, Vector2 centre, float size)
    {
        var m = new Matrix3x2(1f, 0f, 0f, -1f, centre.X, centre.Y);
        text.Draw(label, size, new Vector2(0.5f, 0.5f), 0f, false, m, Color.White);
    }
}
