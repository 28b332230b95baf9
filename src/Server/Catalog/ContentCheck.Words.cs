using System.Text.RegularExpressions;

namespace Hexhold.Server.Catalog;

/// <summary>The words of the texts: one thing, and one action, goes by one name in all of a language.</summary>
internal sealed partial class ContentCheck
{
    /// <summary>Texts that name one thing or ask for one action, and so read as the text that they follow.</summary>
    private static readonly (string Key, string Alike)[] AlikeTexts =
    [
        ("NEW_SKILL_TAP", "TAP_TO_CONTINUE"),
        ("BATTLEPASS", "Season Pass"),
    ];

    /// <summary>Texts that speak of a thing, by the text that names it.</summary>
    private static readonly (string Key, string Name)[] NamingTexts =
    [
        ("SPEEDUP_UNLOCK_MESSAGE", "MISSION"),
    ];

    /// <summary>In Spanish, "a 2 casillas" alone reads as a place two hexes off; an area is a radius.</summary>
    [GeneratedRegex(@"\ba \d+ casillas\b(?! o menos)")]
    private static partial Regex SpanishDistance { get; }

    [GeneratedRegex(@"(?<=[\w,}] )\p{Lu}\p{Ll}+")]
    private static partial Regex InnerCapital { get; }

    private void CheckWords()
    {
        foreach (var texts in _texts.Values)
        {
            string? TextOf(string key) => texts[key].FirstOrDefault()?.Value;
            string Where(string key) => texts[key].FirstOrDefault() is { } text ? $"{text.File}: {key}" : key;

            foreach (var (key, alike) in AlikeTexts)
            {
                Expect(TextOf(key) == TextOf(alike), Where(key),
                    $"it should read as {alike} does, \"{TextOf(alike)}\"");
            }
            foreach (var (key, name) in NamingTexts)
            {
                var speaks = TextOf(name) is { } named
                    && TextOf(key)?.Contains(named, StringComparison.OrdinalIgnoreCase) is true;
                Expect(speaks, Where(key), $"it should speak of {name} as \"{TextOf(name)}\"");
            }
            CheckSkillWords(texts);
        }

        foreach (var text in _texts.Single(texts => texts.Key.Folder == "es").Value.SelectMany(sameKey => sameKey))
        {
            Expect(!SpanishDistance.IsMatch(text.Value), $"{text.File}: {text.Key}",
                "an area within a distance reads \"en un radio de\"");
        }
    }

    /// <summary>A word that a skill's text begins with a capital, inside a sentence, names a stat or a unit.</summary>
    private void CheckSkillWords(ILookup<string, Text> texts)
    {
        var names = texts.Where(sameKey => sameKey.Key.StartsWith("STAT_", StringComparison.Ordinal))
            .Select(sameKey => sameKey.First().Value)
            .Concat(_data.Units.Values.SelectMany(unit => texts[unit.Name]).Select(text => text.Value))
            .SelectMany(name => name.Split(' '))
            .ToHashSet();
        foreach (var text in texts.Where(sameKey => sameKey.Key.StartsWith("SKILL_", StringComparison.Ordinal))
            .Select(sameKey => sameKey.First()))
        {
            foreach (var word in InnerCapital.Matches(text.Value).Select(match => match.Value))
                Expect(names.Contains(word), $"{text.File}: {text.Key}", $"\"{word}\" is the name of no stat or unit");
        }
    }
}
