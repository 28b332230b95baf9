using System.Collections.Concurrent;

namespace Hexhold.Server.Catalog;

/// <summary>A language, and the folder under <c>content/text</c> that holds its texts.</summary>
/// <param name="ServedFile">Its name under "assets/"; empty for the language that is built into the client.</param>
internal sealed record Language(string Id, string Name, string Folder, string ServedFile);

/// <summary>One text, with the file that it stands in.</summary>
internal sealed record Text(string File, string Key, string Value);

/// <summary>All of the game's texts, in every language.</summary>
internal sealed class Texts(DataFiles files)
{
    // The shipped data is shared by every server of the process, so two may look up a text at once.
    private readonly ConcurrentDictionary<Language, Dictionary<string, string>> _byLanguage = [];

    public static IReadOnlyList<Language> Languages { get; } =
    [
        new("english", "English", "en", ""),
        new("spanish", "Español", "es", "spanish.json"),
    ];

    public IEnumerable<Text> In(Language language) =>
        from file in files.ReadAll<Dictionary<string, string>>($"text/{language.Folder}")
        from text in file.Value
        select new Text(file.Path, text.Key, text.Value);

    /// <summary>
    /// A text in the language of this id, or in the first language when no language has that id; the key itself when
    /// the language lacks the text.
    /// </summary>
    public string Lookup(string? languageId, string key)
    {
        var language = Languages.FirstOrDefault(language => language.Id == languageId) ?? Languages[0];
        var texts = _byLanguage.GetOrAdd(language, _ => In(language).DistinctBy(text => text.Key)
            .ToDictionary(text => text.Key, text => text.Value));
        return texts.GetValueOrDefault(key, key);
    }

    /// <returns>Null when no language is served under that name.</returns>
    public string? LanguageFile(string name) =>
        name.Length > 0 && Languages.FirstOrDefault(language => language.ServedFile == name) is { } served
            ? Wire.Write(new
            {
                Strings = In(served).Select(text => new { Id = text.Key, text.Value }),
                Images = Array.Empty<object>(),
            })
            : null;

    /// <summary>The key of the description of something that is named in plain English or by a slug.</summary>
    public static string DescriptionKey(string kind, string name) =>
        $"{kind}_{string.Concat(name.Where(letter => letter != '\'').Select(KeyLetter))}_DESC";

    private static char KeyLetter(char letter) =>
        char.IsAsciiLetterOrDigit(letter) ? char.ToUpperInvariant(letter) : '_';
}
