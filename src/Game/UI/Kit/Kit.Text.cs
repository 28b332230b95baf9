namespace Hexhold.Game.UI;

// Each text style takes a localisation key, or hands its label to the behaviour, or both. Text is centred.
public static partial class Kit
{
    private static readonly TextMaterial InkOutline = new() { OutlineColor = Theme.Ink, OutlineWidth = 0.09f };

    /// <summary>Large outlined text on one line: the name of a screen or dialog.</summary>
    public static SceneObject Title(out QyvTextMeshPro label, string? key = null) =>
        TextNode(nameof(Title), label = Outlined(Theme.TitleSize), key);

    public static SceneObject Title(string key) => Title(out _, key);

    /// <summary>Outlined text on one line: the name of a section, and the text of a button.</summary>
    public static SceneObject Heading(out QyvTextMeshPro label, string? key = null) =>
        TextNode(nameof(Heading), label = Outlined(Theme.HeadingSize), key);

    public static SceneObject Heading(string key) => Heading(out _, key);

    /// <summary>Small outlined text on one line: an amount, a level, anything that lies over a picture.</summary>
    public static SceneObject Number(out QyvTextMeshPro label, string? key = null) =>
        TextNode(nameof(Number), label = Outlined(Theme.NumberSize), key);

    public static SceneObject Number(string key) => Number(out _, key);

    /// <summary>Bold text on one line: a name, or the label of a value.</summary>
    public static SceneObject Body(out QyvTextMeshPro label, string? key = null) =>
        TextNode(nameof(Body), label = OneLine(Font.Bold, Theme.BodySize), key);

    public static SceneObject Body(string key) => Body(out _, key);

    /// <summary>Sentences, wrapped.</summary>
    public static SceneObject Paragraph(out QyvTextMeshPro label, string? key = null) =>
        TextNode(nameof(Paragraph), label = Wrapped(Theme.BodySize, Theme.Text), key);

    public static SceneObject Paragraph(string key) => Paragraph(out _, key);

    /// <summary>
    /// Bold sentences in the colour of danger that say what went wrong, wrapped, and can punch to draw the eye.
    /// </summary>
    public static SceneObject Warning(out QyvTextMeshPro label, out HighlightableUI highlight, string? key = null)
    {
        label = Wrapped(Theme.BodySize, Theme.Text);
        label.Font = Font.Bold;
        var line = TextNode(nameof(Warning), label, key).Tint(Role.Danger).Named(nameof(Warning));
        highlight = new HighlightableUI { Container = line };
        return line.With(highlight);
    }

    /// <summary>A small, quiet remark, wrapped.</summary>
    public static SceneObject Caption(out QyvTextMeshPro label, string? key = null) =>
        TextNode(nameof(Caption), label = Wrapped(Theme.CaptionSize, Theme.QuietText), key);

    public static SceneObject Caption(string key) => Caption(out _, key);

    /// <summary>
    /// The code's own words, such as a stack trace: small, wrapped and left-aligned, shown as they are written and in
    /// no language, so never shrunk with a language's texts; a long name that passes the line's end is split there.
    /// </summary>
    public static SceneObject Code(out Label label) => Node(nameof(Code)).With(label = new Label
    {
        FontSize = Theme.CaptionSize,
        Color = Theme.QuietText,
        Alignment = TextAlignment.Left,
        RichText = false,
    });

    /// <summary>A number that counts its way to each new value.</summary>
    public static SceneObject CountingNumber(out CountingNumber number) =>
        Number(out var label).With(number = new CountingNumber(label));

    private static SceneObject TextNode(string style, QyvTextMeshPro label, string? key)
    {
        label.Alignment = TextAlignment.Center;
        var node = Node(key ?? style).With(label);
        if (key is not null)
            label.LocalizationKey = key;
        return node;
    }

    private static QyvTextMeshPro Outlined(float size)
    {
        var label = OneLine(Font.ExtraBold, size);
        label.Material = InkOutline;
        return label;
    }

    private static QyvTextMeshPro OneLine(Font font, float size) => new()
    {
        Font = font,
        FontSize = size,
        WordWrap = false,
        AutoSize = true,
        MinFontSize = Theme.CaptionSize,
        MaxFontSize = size,
        Overflow = TextOverflow.Ellipsis,
    };

    private static QyvTextMeshPro Wrapped(float size, Color color) =>
        new() { Font = Font.SemiBold, FontSize = size, Color = color, WordWrap = true };
}
