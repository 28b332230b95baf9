namespace Hexhold.Game.Core;

/// <summary>The settings that a style uses in place of its default ones for some fonts.</summary>
public sealed class FontStyleOverride : FontStyleDef
{
    /// <summary>The fonts, besides its own, that this override stands in for.</summary>
    public IReadOnlyList<AssetReferenceTMPFont> ReplacesTheseFonts { get; init; } = [];

    public override async Task<bool> ValidateReferenceMatch(Font? fontToMatch, CancellationToken cancellationToken)
    {
        if (fontToMatch is null)
            return false;

        using var undecided = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        var isOwnFont = base.ValidateReferenceMatch(fontToMatch, undecided.Token);
        List<Task<bool>> checks = [.. ReplacesTheseFonts.Select(Matches), isOwnFont];
        var matched = await AsyncUtils.WhenAnyConditional(checks, match => match, false, cancellationToken);
        undecided.Cancel();
        return matched;

        async Task<bool> Matches(AssetReferenceTMPFont font) => await LoadFont(font, undecided.Token) == fontToMatch;
    }
}
