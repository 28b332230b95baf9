using System.Diagnostics.CodeAnalysis;
using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.UI;

/// <summary>
/// Shows a text, which may hold <see cref="Markup"/>. The work is done in three stages, each kept until something that
/// it depends on changes: shaping, fitting into the rectangle, and preparing to draw.
/// </summary>
public class Label : Graphic
{
    private const float SmallestFontSize = 1;

    private ShapedText? _shaped;
    private TextLayout? _layout;
    private TextPicture? _picture;
    private Vector2? _unwrappedSize;
    private (float Width, TextLines Lines)? _wrapped;

    [AllowNull]
    public string Text { get; set => Reshape(ref field, value ?? ""); } = "";

    /// <summary>When off, tags are shown as they are written.</summary>
    public bool RichText { get; set => Reshape(ref field, value); } = true;

    public Font Font { get; set => Reshape(ref field, value); } = Font.SemiBold;

    public FontStyles FontStyle { get; set => Reshape(ref field, value); }

    public float FontSize { get; set => Remeasure(ref field, value); } = 40;

    /// <summary>Whether to use the largest size from the minimum to the maximum at which the text fits.</summary>
    public bool AutoSize { get; set => Remeasure(ref field, value); }

    public float MinFontSize { get; set; } = 18;

    public float MaxFontSize { get; set => Remeasure(ref field, value); } = 72;

    public bool WordWrap { get; set => Remeasure(ref field, value); } = true;

    /// <summary>The smallest size at which a wrapping text that fits on one line keeps to it.</summary>
    public float OneLineDownTo { get; set => Remeasure(ref field, value); }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public TextOverflow Overflow { get; set; }

    public TextMaterial Material
    {
        get;
        set
        {
            if (field != value)
                DropPicture();
            field = value;
        }
    } = TextMaterial.Plain;

    /// <summary>The text as it is read, without its tags and the spaces without width that allow a break.</summary>
    public string VisibleText => Shaped.Text.Replace(StyledText.Placeholder.ToString(), "")
        .Replace(Markup.BreakHere.ToString(), "", StringComparison.Ordinal);

    /// <summary>Whether some of the text is left out, or lies outside the rectangle.</summary>
    public bool IsClipped => Fitted.IsClipped;

    /// <summary>The font size that is drawn, after auto-sizing.</summary>
    public float FittedFontSize => Fitted.FontSize;

    public int LineCount => Fitted.LineCount;

    /// <summary>Where the characters drawn lie on the screen, or nothing when none are.</summary>
    public Rect? InkScreenBounds
    {
        get
        {
            var cells = Fitted.Glyphs.Where(glyph => !char.IsWhiteSpace(glyph.Glyph.Character) && glyph.Cell.Width > 0)
                .Select(glyph => glyph.Cell).ToList();
            if (cells.Count == 0)
                return null;

            return FromDrawing(cells.Aggregate(SKRect.Union)).BoundsUnder(RectTransform.LocalToScreen);
        }
    }

    private float LargestSize => Math.Max(SmallestFontSize, AutoSize ? MaxFontSize : FontSize);

    private float SmallestSize => AutoSize ? Math.Max(SmallestFontSize, MinFontSize) : LargestSize;

    /// <summary>The characters laid out, by whose indices the caret goes.</summary>
    internal ShapedText Shaped =>
        _shaped ??= new ShapedText(RichText ? MarkupParser.Parse(Text) : StyledText.Plain(Text), Font, FontStyle);

    private TextLayout Fitted
    {
        get
        {
            var fit = new TextFit(RectTransform.Size, SmallestSize, LargestSize, WordWrap, Overflow, Alignment,
                OneLineDownTo);
            if (_layout?.Text != Shaped || _layout.Fit != fit)
            {
                _layout = new TextLayout(Shaped, fit);
                DropPicture();
            }

            return _layout;
        }
    }

    protected internal override Appearance? Appearance =>
        Text.Length == 0 ? default(Appearance) : new(Fitted, Material, 0, (int)Overflow);

    public override Vector2 GetPreferredSize(float availableWidth)
    {
        var unwrapped = _unwrappedSize ??= Measure(float.PositiveInfinity);
        if (!WordWrap || unwrapped.X <= availableWidth)
            return unwrapped;

        if (_wrapped?.Width != availableWidth)
            _wrapped = (availableWidth, new TextLines(Shaped, LargestSize, availableWidth));
        var wrapped = _wrapped!.Value.Lines;

        // A text that keeps to one line at a smaller size asks for one line's height, not for the lines it would wrap
        // into at its largest; so does one whose lines at its largest would split a word, which it shrinks to keep.
        var oneLineSize = wrapped.SplitsWord ? SmallestSize : Math.Max(OneLineDownTo, SmallestSize);
        if (OneLineDownTo > 0 && unwrapped.X * oneLineSize / LargestSize <= availableWidth)
            return unwrapped with { X = availableWidth };
        return wrapped.Size;
    }

    /// <summary>How tall so many lines of text stand at the label's font size.</summary>
    public float HeightOfLines(int lines) => lines * FontSize * (1 + TextLine.Leading);

    // A text that runs over, as a field's that slides behind the window, is drawn beyond the rectangle, however far.
    protected internal override Rect DrawnRect
    {
        get
        {
            if (Text.Length == 0 || Overflow != TextOverflow.Overflow || !IsClipped)
                return RectTransform.Rect;

            return RectTransform.Rect.Union(FromDrawing(Fitted.Bounds));
        }
    }

    /// <summary>
    /// Where the caret stands before a character: a local rectangle without width, as high as the line.
    /// </summary>
    public Rect CaretPosition(int index) => FromDrawing(Fitted.CaretAt(index));

    /// <summary>The index of the caret position nearest to a local point.</summary>
    public int IndexAt(Vector2 localPoint) => Fitted.IndexAt(FromTopLeft(localPoint));

    /// <summary>The address of the link at a local point, if there is one.</summary>
    public string? LinkAt(Vector2 localPoint) => Fitted.LinkAt(FromTopLeft(localPoint));

    /// <summary>Reads the text now rather than when it is next measured or drawn.</summary>
    public void ForceParseInputText() => _ = Shaped;

    protected internal override void Draw(in DrawContext context)
    {
        if (Text.Length == 0)
            return;

        var layout = Fitted;
        _picture ??= new TextPicture(layout, Material);
        var saved = context.Canvas.Save();
        if (Overflow == TextOverflow.Masking)
            context.Canvas.ClipRect(context.Bounds);
        _picture.Draw(context.Canvas, context.Effect);
        context.Canvas.RestoreToCount(saved);
    }

    protected override void OnDestroyed()
    {
        DropPicture();
        base.OnDestroyed();
    }

    private Vector2 Measure(float width) => new TextLines(Shaped, LargestSize, width).Size;

    private Rect FromDrawing(SKRect drawn) => FromDrawing(new Rect(drawn.Left, drawn.Top, drawn.Width, drawn.Height));

    private SKPoint FromTopLeft(Vector2 localPoint)
    {
        var rect = RectTransform.Rect;
        return new SKPoint(localPoint.X - rect.X, rect.Y + rect.Height - localPoint.Y);
    }

    private void Reshape<T>(ref T setting, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(setting, value))
            _shaped = null;
        Remeasure(ref setting, value);
    }

    private void Remeasure<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;

        setting = value;
        _unwrappedSize = null;
        _wrapped = null;
        InvalidateLayout();
    }

    private void DropPicture()
    {
        _picture?.Dispose();
        _picture = null;
    }
}
