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
    TiltUpLeft,
    TiltUpRight,
    TiltDownLeft,
    TiltDownRight,
}

/// <summary>
/// Small on-screen controls for scenes that listen for shakes or tilts: a shake button and four tilt arrows with a
/// legend naming the keys that do the same, in the bar beside the view (the default window leaves room for them
/// there); over the view's left edge just above the inventory bar only in a window too narrow for the bar.
/// Drawn into the window over the presented view (a screenshot of the window, not of the view, shows them).
/// Positions are window pixels, origin top left, y down.
/// </summary>
internal sealed class SensorPanel
{
    public const string ShakeLabel = "Shake";
    public const string ShakeLegend = "J or Ctrl+T";
    public const string TiltLegend = "Tilt: arrow keys";
    public const string Arrows = "←→↑↓";

    /// <summary>The controls' lower edge, from the top of the view: just above the inventory bar (world y -2.8).</summary>
    private const float BottomFraction = 0.84f;

    private static readonly Color Face = new(58, 46, 36, 235);
    private static readonly Color FaceTop = new(84, 68, 52, 235);
    private static readonly Color Pressed = new(242, 178, 51, 245);
    private static readonly Color Edge = new(242, 230, 201, 200);
    private static readonly Color Drop = new(0, 0, 0, 90);
    private static readonly Color Backing = new(20, 16, 12, 150);

    private Rectangle _shake, _left, _right, _up, _down, _upLeft, _upRight, _downLeft, _downRight;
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
            // Half-height diagonal keys in the cross's corners: one press tilts two ways at once.
            _upLeft = new Rectangle(left, lower - b * 2, b, b * 0.5f);
            _upRight = new Rectangle(left + b * 2, lower - b * 2, b, b * 0.5f);
            _downLeft = new Rectangle(left, lower - b * 0.5f, b, b * 0.5f);
            _downRight = new Rectangle(left + b * 2, lower - b * 0.5f, b, b * 0.5f);
            _legendAt = new Vector2(left + b * 1.5f, lower - b * 2 - legend);
        }

        void PlaceShake(float left, float lower)
        {
            _shake = new Rectangle(left, lower - b, b * 2.6f, b);
            _shakeLegendAt = new Vector2(left + b * 1.3f, lower - b - legend);
        }
    }

    /// <summary>The rectangles of the controls shown, in window pixels.</summary>
    public Rectangle[] Controls() =>
        (ShowTilt ? new[] { _left, _right, _up, _down, _upLeft, _upRight, _downLeft, _downRight } : Array.Empty<Rectangle>())
        .Concat(ShowShake ? new[] { _shake } : Array.Empty<Rectangle>()).ToArray();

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
            : Raylib.CheckCollisionPointRec(point, _upLeft) ? SensorAction.TiltUpLeft
            : Raylib.CheckCollisionPointRec(point, _upRight) ? SensorAction.TiltUpRight
            : Raylib.CheckCollisionPointRec(point, _downLeft) ? SensorAction.TiltDownLeft
            : Raylib.CheckCollisionPointRec(point, _downRight) ? SensorAction.TiltDownRight
            : SensorAction.None;
    }

    /// <summary>The arrow keys a held tilt control stands for: one, two for a diagonal, or none.</summary>
    public static (Key First, Key Second) KeysOf(SensorAction action) => action switch
    {
        SensorAction.TiltLeft => (Key.Left, Key.None),
        SensorAction.TiltRight => (Key.Right, Key.None),
        SensorAction.TiltUp => (Key.Up, Key.None),
        SensorAction.TiltDown => (Key.Down, Key.None),
        SensorAction.TiltUpLeft => (Key.Up, Key.Left),
        SensorAction.TiltUpRight => (Key.Up, Key.Right),
        SensorAction.TiltDownLeft => (Key.Down, Key.Left),
        SensorAction.TiltDownRight => (Key.Down, Key.Right),
        _ => (Key.None, Key.None),
    };

    public void Draw(TextPainter text, FontSet fonts, SensorAction held)
    {
        var font = 15f * _scale;
        if (ShowTilt)
        {
            Arrow(_left, new Vector2(-1, 0), held == SensorAction.TiltLeft);
            Arrow(_right, new Vector2(1, 0), held == SensorAction.TiltRight);
            Arrow(_up, new Vector2(0, -1), held == SensorAction.TiltUp);
            Arrow(_down, new Vector2(0, 1), held == SensorAction.TiltDown);
            Arrow(_upLeft, Vector2.Normalize(new Vector2(-1, -1)), held == SensorAction.TiltUpLeft);
            Arrow(_upRight, Vector2.Normalize(new Vector2(1, -1)), held == SensorAction.TiltUpRight);
            Arrow(_downLeft, Vector2.Normalize(new Vector2(-1, 1)), held == SensorAction.TiltDownLeft);
            Arrow(_downRight, Vector2.Normalize(new Vector2(1, 1)), held == SensorAction.TiltDownRight);
            Legend(text, fonts, TiltLegend, _legendAt, font * 0.9f);
        }

        if (ShowShake)
        {
            Raised(_shake, held == SensorAction.Shake);
            Label(text, ShakeLabel, new Vector2(_shake.X + _shake.Width / 2, _shake.Y + _shake.Height / 2), font, pressed: held == SensorAction.Shake);
            Legend(text, fonts, ShakeLegend, _shakeLegendAt, font * 0.9f);
        }
    }

    /// <summary>A raised wooden key: a drop shadow, a lighter top and a cream rim; pressed, it sinks and glows.</summary>
    private void Raised(Rectangle r, bool pressed)
    {
        var sink = pressed ? 2f * _scale : 0f;
        Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y + 3f * _scale, r.Width, r.Height), 0.35f, 8, Drop);
        var face = new Rectangle(r.X, r.Y + sink, r.Width, r.Height);
        Raylib.DrawRectangleRounded(face, 0.35f, 8, pressed ? Pressed : Face);
        if (!pressed)
        {
            Raylib.DrawRectangleRounded(new Rectangle(face.X + 2, face.Y + 2, face.Width - 4, face.Height * 0.45f), 0.5f, 8, FaceTop);
        }

        Raylib.DrawRectangleRoundedLinesEx(face, 0.35f, 8, MathF.Max(1.5f, 2f * _scale), Edge);
    }

    /// <summary>A key with a solid triangle pointing along <paramref name="dir"/> (window axes, y down).</summary>
    private void Arrow(Rectangle r, Vector2 dir, bool pressed)
    {
        Raised(r, pressed);
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2 + (pressed ? 2f * _scale : 0f));
        var s = r.Width * 0.24f;
        var side = new Vector2(-dir.Y, dir.X);
        var tip = c + dir * s;
        var a = c - dir * s * 0.7f + side * s;
        var b = c - dir * s * 0.7f - side * s;
        if (dir.X != 0f && dir.Y != 0f)
        {
            // A diagonal key (half height): a corner wedge, its right angle in the corner it tilts towards.
            var sx = MathF.Sign(dir.X) * s * 0.9f;
            var sy = MathF.Sign(dir.Y) * s * 0.8f;
            tip = new Vector2(c.X + sx, c.Y + sy);
            a = new Vector2(c.X - sx, c.Y + sy);
            b = new Vector2(c.X + sx, c.Y - sy);
        }
        var ink = pressed ? new Color(40, 28, 16, 255) : Edge;

        // Counter-clockwise on screen, whichever way it points.
        if ((a.X - tip.X) * (b.Y - tip.Y) - (a.Y - tip.Y) * (b.X - tip.X) < 0)
        {
            (a, b) = (b, a);
        }

        Raylib.DrawTriangle(tip, a, b, ink);
    }

    /// <summary>A line of legend on a dark backing, so it reads over any room or bar.</summary>
    private static void Legend(TextPainter text, FontSet fonts, string label, Vector2 centre, float size)
    {
        var w = TextLayout.Measure(label, fonts) * size / fonts.BaseSize + size * 0.9f;
        var h = size * 1.45f;
        Raylib.DrawRectangleRounded(new Rectangle(centre.X - w / 2, centre.Y - h / 2, w, h), 0.5f, 8, Backing);
        Label(text, label, centre, size, pressed: false);
    }

    private static void Label(TextPainter text, string label, Vector2 centre, float size, bool pressed)
    {
        var m = new Matrix3x2(1f, 0f, 0f, -1f, centre.X, centre.Y);
        text.Draw(label, size, new Vector2(0.5f, 0.5f), 0f, pressed, m, pressed ? new Color(40, 28, 16, 255) : new Color(242, 230, 201, 255));
    }
}
