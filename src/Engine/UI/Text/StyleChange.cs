using System.Collections.Concurrent;

namespace Hexhold.Engine.UI;

/// <summary>
/// What a tag does to the style of the text that it covers: the tag's name, and its value if it has one.
/// </summary>
internal readonly record struct StyleChange(
    TagName Name, Color? Color = null, TextLength? Length = null, string? Text = null)
{
    /// <summary>A screen's texts use a few styles again and again; beyond so many, new ones are not kept.</summary>
    private const int MostShared = 1024;

    private static readonly ConcurrentDictionary<(SpanStyle From, StyleChange Change), SpanStyle> Shared = new();

    /// <summary>The style changed, the same instance for the same change to the same style.</summary>
    public SpanStyle Apply(SpanStyle style)
    {
        if (Shared.TryGetValue((style, this), out var shared))
            return shared;

        var changed = Changed(style);
        return Shared.Count < MostShared ? Shared.GetOrAdd((style, this), changed) : changed;
    }

    private SpanStyle Changed(SpanStyle style) => Name switch
    {
        TagName.B => style with { Bold = true },
        TagName.I => style with { Italic = true },
        TagName.U => style with { Underline = true },
        TagName.NoBr => style with { NoBreak = true },
        TagName.Color => style with { Color = Color },
        TagName.Size => style with { Size = Length!.Value },
        TagName.Link => style with { Link = Text },
        TagName.Space => style with { Gap = Length },
        TagName.Sprite => style with { Sprite = Text },
        _ => style,
    };
}
