using System.Collections;
using System.Text.Json;
using Newtonsoft.Json;

namespace Hexhold.Game.Core;

/// <summary>A text of the table that ships with the client.</summary>
public sealed record ClientLocalizationEntry(string Key, string Value);

/// <summary>A table of texts that ships with the client.</summary>
public sealed class LocalizationData : IEnumerable<ClientLocalizationEntry>
{
    private static readonly Lazy<LocalizationData> BuiltInEnglish = new(() => Read("en"));

    private readonly List<ClientLocalizationEntry> _entries = [];

    public static LocalizationData English => BuiltInEnglish.Value;

    public ClientLocalizationEntry? this[string key] => _entries.Find(entry => entry.Key == key);

    /// <summary>Reads the files of a language's folder under content/text: every one, or those of a name.</summary>
    public static LocalizationData Read(string languageCode, string fileName = "*")
    {
        var data = new LocalizationData();
        var folder = Path.Combine(Content.Root, "text", languageCode);
        foreach (var file in Directory.GetFiles(folder, fileName + ".json").Order())
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var text in document.RootElement.EnumerateObject())
                data.Add(text.Name, text.Value.GetString() ?? "");
        }

        return data;
    }

    public ClientLocalizationEntry Add(string key, string value)
    {
        _entries.Add(new ClientLocalizationEntry(key, value));
        return _entries[^1];
    }

    public void Sort() => _entries.Sort((a, b) => StringComparer.CurrentCulture.Compare(a.Key, b.Key));

    public void AddToDictionary(IDictionary<string, string> table)
    {
        foreach (var (key, value) in _entries)
            table[key] = value;
    }

    /// <summary>The table as a language file, as the server sends one.</summary>
    public string ToLanguageFile() => JsonConvert.SerializeObject(
        new CombinedLocalizationData([.. _entries.Select(entry => new LocalizationEntry(entry.Key, entry.Value))], []),
        new CombinedLocalizationDataConverter());

    public IEnumerator<ClientLocalizationEntry> GetEnumerator() => _entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
