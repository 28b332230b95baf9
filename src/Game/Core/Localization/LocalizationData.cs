using System.Collections;
using System.Text.Json;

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

    /// <summary>Reads every file of a language's folder under content/text.</summary>
    public static LocalizationData Read(string languageCode)
    {
        var data = new LocalizationData();
        foreach (var file in Directory.GetFiles(Path.Combine(Content.Root, "text", languageCode), "*.json").Order())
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

    public IEnumerator<ClientLocalizationEntry> GetEnumerator() => _entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
