using System.Numerics;
using Ostrell.Engine.Rendering;

namespace Ostrell.Engine.UI;

/// <summary>How lines of a label sit horizontally.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>An optional copy drawn under a label's text.</summary>
public enum LabelEffect
{
    None,
    Shadow,
    Outline,
}

/// <summary>
/// Text in interface units. "[b]…[/b]" marks bold runs. The text sits at the point of the widget's rectangle that
/// <see cref="alignment"/> and the vertical <see cref="UIWidget.pivot"/> pick; lines wrap at <see cref="wrapWidth"/>.
/// Not touchable unless <see cref="UIWidget.raycastTarget"/> is set.
/// </summary>
public class UILabel : UIWidget
{
    private readonly TextLayout _layout = new();

    public UILabel() => raycastTarget = false;

    public string text = "";

    /// <summary>Font size in interface units.</summary>
    public float fontSize = 24f;

    public TextAlignment alignment = TextAlignment.Center;

    /// <summary>Width at which lines wrap, in interface units; 0 keeps lines whole.</summary>
    public float wrapWidth;

    /// <summary>Draws all of the text bold.</summary>
    public bool bold;

    public LabelEffect effect = LabelEffect.None;

    public Color effectColor = Color.Black;

    /// <summary>Offset of the shadow, or the outline's thickness per axis, in interface units.</summary>
    public Vector2 effectDistance = new(1f, -1f);

    /// <summary>The text without markup.</summary>
    public string PlainText
    {
        get
        {
            _layout.SetText(text ?? "");
            return _layout.Plain;
        }
    }

    private float AlignX => alignment switch
    {
        TextAlignment.Left => 0f,
        TextAlignment.Right => 1f,
        _ => 0.5f,
    };

    public override void Emit(DrawList list)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f)
        {
            return;
        }

        var panels = PanelState.Resolve(Transform);
        var a = color.a * panels.Alpha;
        if (a <= 0f || IsClippedAway(panels))
        {
            return;
        }

        _layout.SetText(text);
        var r = LocalRect;
        var alignX = AlignX;
        var anchor = new Vector2(r.X + alignX * r.Width, r.Y + pivot.Y * r.Height);
        var tint = color.WithAlpha(a);
        if (!_layout.Mixed)
        {
            var piece = new TextLayout.Piece(_layout.Plain, bold || _layout.AllBold, Vector2.Zero);
            EmitWithEffect(list, piece, anchor, new Vector2(alignX, pivot.Y), wrapWidth, tint, panels);
            return;
        }

        _layout.Layout(fontSize, wrapWidth, alignX, Runtime.UI.TextMeasurer);
        var block = _layout.BlockSize;
        var topLeft = anchor + new Vector2(-alignX * block.X, (1f - pivot.Y) * block.Y);
        var pieces = _layout.Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var at = topLeft + new Vector2(p.Offset.X, -p.Offset.Y);
            EmitWithEffect(list, p with { Bold = p.Bold || bold }, at, new Vector2(0f, 1f), 0f, tint, panels);
        }
    }

    private void EmitWithEffect(DrawList list, in TextLayout.Piece piece, Vector2 at, Vector2 textPivot, float wrap, Color tint, in PanelState panels)
    {
        if (effect != LabelEffect.None)
        {
            var shade = effectColor.WithAlpha(effectColor.a * tint.a);
            var d = effectDistance;
            if (effect == LabelEffect.Shadow)
            {
                EmitText(list, piece, at + d, textPivot, wrap, shade, panels);
            }
            else
            {
                EmitText(list, piece, at + new Vector2(d.X, d.Y), textPivot, wrap, shade, panels);
                EmitText(list, piece, at + new Vector2(-d.X, d.Y), textPivot, wrap, shade, panels);
                EmitText(list, piece, at + new Vector2(d.X, -d.Y), textPivot, wrap, shade, panels);
                EmitText(list, piece, at + new Vector2(-d.X, -d.Y), textPivot, wrap, shade, panels);
            }
        }

        EmitText(list, piece, at, textPivot, wrap, tint, panels);
    }

    private void EmitText(DrawList list, in TextLayout.Piece piece, Vector2 at, Vector2 textPivot, float wrap, Color tint, in PanelState panels)
    {
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Content = piece.Text,
            World = Matrix3x2.CreateTranslation(at) * SpriteRenderer.Affine(Transform),
            Size = new Vector2(fontSize, fontSize),
            Pivot = textPivot,
            Color = tint,
            SortingOrder = depth,
            Depth = Transform.Position.Z,
            Clip = panels.ClipValue,
            Bold = piece.Bold,
            WrapWidth = wrap,
        });
    }
}
