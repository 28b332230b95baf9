namespace Hexhold.Game.Core;

/// <summary>A language in the server's list.</summary>
public sealed class ServiceLanguageData(
    string name, string id, string fileName = "", bool? resizeText = null, string? iconName = "", string? fontName = "")
    : ILanguageData
{
    public string Name { get; set; } = name;

    public string ID { get; set; } = id;

    /// <summary>The name of the language file in the server's content folder; empty when there is none.</summary>
    public string ServerJsonFile => fileName;

    public bool ResizeText { get; set; } = resizeText ?? id != LocalizationController.EnglishID;

    public string? FontAssetName => fontName;

    public string? FlagIcon => iconName;

    public async Task<Font?> LoadFont(CancellationToken cancellationToken = default) =>
        string.IsNullOrEmpty(FontAssetName)
            ? null
            : await AsyncUtils.ReleaseWithCancellation<Font>(FontAssetName, cancellationToken);
}
