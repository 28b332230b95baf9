namespace Hexhold.Game.Core;

/// <summary>
/// The contents of a language file: texts by key, and the content keys of localised pictures by name.
/// </summary>
public sealed record CombinedLocalizationData(List<LocalizationEntry?> Strings, List<LocalizationEntry?> Images)
{
    public void AddToDictionaries(IDictionary<string, string> strings, IDictionary<string, string> images)
    {
        Add(Strings, strings);
        Add(Images, images);
    }

    private static void Add(List<LocalizationEntry?> entries, IDictionary<string, string> table)
    {
        foreach (var entry in entries)
        {
            if (entry is { ID.Length: > 0 })
                table[entry.ID] = entry.Value;
        }
    }
}
