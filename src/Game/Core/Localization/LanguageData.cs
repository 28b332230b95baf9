namespace Hexhold.Game.Core;

/// <summary>A language that the client knows before it has heard from the server.</summary>
public sealed class LanguageData(string languageName, string id) : ILanguageData
{
    public string Name => languageName;

    public string ID { get; } = id.ToLowerInvariant();

    public bool ResizeText => ID != LocalizationController.EnglishID;

    /// <summary>The text of a built-in language file, if the language has one.</summary>
    public string? JsonDataFile { get; init; }

    public AssetReferenceTMPFont? FontAssetReference { get; init; }

    public string? FontAssetName { get; set; } = "";

    public void FetchFontName()
    {
        if (FontAssetReference is { } font)
            FontAssetName = font.IsValid ? font.Key : "";
    }

    public async Task<Font?> LoadFont(CancellationToken cancellationToken = default) =>
        FontAssetReference is { IsValid: true } font
            ? await AsyncUtils.ReleaseWithCancellation<Font>(font.Key, cancellationToken)
            : null;
}
