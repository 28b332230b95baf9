namespace Hexhold.Game.Core;

/// <summary>A font and the settings that suit it. A setting that is left unset leaves the label's own alone.</summary>
public class FontStyleDef
{
    private Font? _fontAsset;
    private Task<Font?>? _load;
    private CancellationTokenSource? _loadCancellation;
    private int _waitingForFont;

    public AssetReferenceTMPFont? Font { get; init; }

    public TextMaterial? Material { get; init; }

    public NullableValue<FontStyles>? FontStyles { get; init; }

    public NullableValue<float>? FontSize { get; init; }

    public NullableValue<bool>? AutoSize { get; init; }

    public NullableValue<float>? FontSizeMin { get; init; }

    public NullableValue<float>? FontSizeMax { get; init; }

    public NullableValue<bool>? IsWrappingEnabled { get; init; }

    public NullableValue<TextOverflow>? OverflowStyle { get; init; }

    /// <summary>The referenced font, or null when the catalogue has none.</summary>
    public static async Task<Font?> LoadFont(AssetReferenceTMPFont? fontRef, CancellationToken cancellationToken) =>
        fontRef is { IsValid: true }
            ? await AsyncUtils.ReleaseWithCancellation<Font>(fontRef.Key, cancellationToken)
            : null;

    /// <summary>This definition's font. Callers share one load, which is given up with the last of them.</summary>
    public async Task<Font?> GetFontAsset(CancellationToken cancellationToken = default)
    {
        // A definition with no font has nothing to load, and labels ask it for each text they are given.
        if (_fontAsset is not null || Font is not { IsValid: true })
            return _fontAsset;

        if (_waitingForFont++ == 0)
        {
            _loadCancellation = new CancellationTokenSource();
            _load = LoadFont(Font, _loadCancellation.Token);
        }

        try
        {
            var load = _load!;
            await Wait.Until(() => load.IsCompleted, cancellationToken);
            return _fontAsset = await load;
        }
        finally
        {
            if (--_waitingForFont == 0)
                _loadCancellation!.Cancel();
        }
    }

    public virtual async Task<bool> ValidateReferenceMatch(Font? fontToMatch, CancellationToken cancellationToken) =>
        fontToMatch is not null && await GetFontAsset(cancellationToken) == fontToMatch;
}
