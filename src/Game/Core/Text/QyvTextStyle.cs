using static Hexhold.Game.Core.QyvTextMeshPro;

namespace Hexhold.Game.Core;

/// <summary>How a kind of label looks: default settings, and overrides for the fonts of other languages.</summary>
public sealed class QyvTextStyle
{
    public string DisplayName { get; init; } = "H1";

    public bool IsRaycastTarget { get; init; }

    public FontStyleDef DefaultStyle { get; init; } = new();

    public IReadOnlyList<FontStyleOverride> FontStyleOverrides { get; init; } = [];

    /// <summary>Gives a label the default settings, font and material. Font styles can only be taken away.</summary>
    public void ApplyToTextEntirely(Label text, EFieldOverrides overrides)
    {
        var ownFontStyle = text.FontStyle;
        ApplySettings(text, DefaultStyle, overrides);
        text.FontStyle &= ownFontStyle;
        text.RaycastTarget |= IsRaycastTarget && overrides.HasFlag(EFieldOverrides.raycastTarget);
        ApplyFontAndMaterial().Forget();

        async Task ApplyFontAndMaterial()
        {
            text.Font = await DefaultStyle.GetFontAsset() ?? text.Font;
            ApplyMaterialForCurrentFont(text, null);
        }
    }

    /// <summary>Gives a label a font, or the one that replaces it, with the settings and material to match.</summary>
    public async Task ApplyToTextWithFont(
        Label text, Font? newFont, CancellationToken cancellationToken, EFieldOverrides overrides)
    {
        var match = await GetStyleMatchingFont(newFont);
        cancellationToken.ThrowIfCancellationRequested();
        ApplySettings(text, DefaultStyle, overrides);
        if (match is not null)
        {
            ApplySettings(text, match, overrides);
            newFont = await match.GetFontAsset(cancellationToken) ?? newFont;
        }

        text.Font = newFont ?? await DefaultStyle.GetFontAsset(cancellationToken) ?? text.Font;
        ApplyMaterialForCurrentFont(text, match);
    }

    /// <summary>The first override to find that it matches a font, if any does.</summary>
    public async Task<FontStyleOverride?> GetStyleMatchingFont(Font? font)
    {
        if (font is null)
            return null;

        using var undecided = new CancellationTokenSource();
        var checks = FontStyleOverrides.Select(Check).ToList();
        var match = await AsyncUtils.WhenAnyConditional(checks, style => style is not null);
        undecided.Cancel();
        return match;

        async Task<FontStyleOverride?> Check(FontStyleOverride style) =>
            await style.ValidateReferenceMatch(font, undecided.Token) ? style : null;
    }

    /// <summary>A material is not tied to one font's glyphs, so it suits whichever font the label has.</summary>
    public void ApplyMaterialForCurrentFont(Label text, FontStyleOverride? fontStyleOverride)
    {
        if (!text.IsDestroyed && (fontStyleOverride?.Material ?? DefaultStyle.Material) is { } material)
            text.Material = material;
    }

    private static void ApplySettings(Label text, FontStyleDef style, EFieldOverrides allowed)
    {
        text.FontStyle = If(EFieldOverrides.fontStyle, style.FontStyles) ?? text.FontStyle;
        text.FontSize = If(EFieldOverrides.fontSize, style.FontSize) ?? text.FontSize;
        text.MinFontSize = If(EFieldOverrides.fontSizeMin, style.FontSizeMin) ?? text.MinFontSize;
        text.MaxFontSize = If(EFieldOverrides.fontSizeMax, style.FontSizeMax) ?? text.MaxFontSize;
        text.AutoSize = If(EFieldOverrides.enableAutoSizing, style.AutoSize) ?? text.AutoSize;
        text.WordWrap = If(EFieldOverrides.enableWordWrapping, style.IsWrappingEnabled) ?? text.WordWrap;
        text.Overflow = If(EFieldOverrides.overflowMode, style.OverflowStyle) ?? text.Overflow;

        T? If<T>(EFieldOverrides flag, NullableValue<T>? setting) where T : struct =>
            allowed.HasFlag(flag) ? setting?.Get() : null;
    }
}
