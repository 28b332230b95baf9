namespace Hexhold.Game.Core;

/// <summary>The texts and pictures of one language.</summary>
internal sealed class LanguageTables
{
    private Dictionary<string, string> _keysByText = [];

    public Dictionary<string, string> Strings { get; private init; } = [];

    /// <summary>From a picture's name to the content key of its localised form.</summary>
    public Dictionary<string, string> Images { get; private init; } = [];

    /// <summary>The key of a text, among those that stood here at the last <see cref="IndexTexts"/>.</summary>
    public string? KeyOfText(string text) => _keysByText.GetValueOrDefault(text);

    public string? NameOfImage(string address) => Images.LastOrDefault(image => image.Value == address).Key;

    public void IndexTexts() => _keysByText = LocalizationController.InvertDic(Strings);

    public LanguageTables Copy() => new()
    {
        Strings = new Dictionary<string, string>(Strings),
        Images = new Dictionary<string, string>(Images),
        _keysByText = LocalizationController.InvertDic(Strings),
    };
}
