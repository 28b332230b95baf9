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
        ("CLAN_CLASH", "FEATURE_CLAN_CLASH"),
        ("CLAN_SIEGE", "FEATURE_CLAN_SIEGE"),
        ("ACCOUNT_LOGIN_ID", "USER_ID"),
        ("EVENT_TAB_REWARDS", "REWARDS"),
        ("CLASH_TAB_REWARDS", "REWARDS"),
        ("CLASH_INFO_TAB_REWARDS", "REWARDS"),
        ("SIEGE_TAB_REWARDS", "REWARDS"),
        ("CLIMB_TAB_REWARDS", "REWARDS"),
        ("BOOST_AS_MINUTES", "FMT_TIME_ABBREVIATION_MINUTES"),
        ("TOURNAMENT_SOLO", "CLASH_SOLO"),
        ("FEATURE_MARKET", "BLACK_MARKET"),
    ];

    /// <summary>The word for a kind of skill on a hero's page, which writes it in title case, by the fight's.</summary>
    private static readonly (string Key, string Alike)[] AlikeWords =
    [
        ("super", "SKILL_KIND_CARD"),
        ("auto", "SKILL_KIND_AUTO"),
        ("passive", "SKILL_KIND_PASSIVE"),
        ("economy", "SKILL_KIND_ECONOMY"),
    ];

    /// <summary>Texts that name two things, and so read apart, though a number follows one of them.</summary>
    private static readonly (string Key, string Other)[] DistinctTexts =
    [
        ("TIER", "LEVEL"),
        ("TIER", "FMT_RANK_VAL"),
    ];

    /// <summary>Texts that speak of a thing, by the text that names it.</summary>
    private static readonly (string Key, string Name)[] NamingTexts =
    [
        ("SPEEDUP_UNLOCK_MESSAGE", "MISSION"),
        ("CLASH_RATING_TOOLTIP_MESSAGE", "Iron Clash"),
        ("REMOVE_ADS_DESC", "HERO_BOOSTER"),
        ("REMOVE_ADS_DESCRIPTION", "HERO_BOOSTER"),
        ("OFFER_NO_ADS_DESC", "HERO_BOOSTER"),
        ("NEXT_MATCH", "SIEGE_MATCH_DETAILS"),
        ("NEXT_MATCH_IN", "SIEGE_MATCH_DETAILS"),
        ("FINISHING_MATCH", "SIEGE_MATCH_DETAILS"),
        ("MATCH_VAL_OF_VAL", "SIEGE_MATCH_DETAILS"),
        ("SIEGE_SCOPE_MATCH", "SIEGE_MATCH_DETAILS"),
        ("SIEGE_MATCH_ENDS_IN", "SIEGE_MATCH_DETAILS"),
        ("CLAN_SIEGE_GUILD_JOINED_LATE", "SIEGE_MATCH_DETAILS"),
        ("CLAN_SIEGE_PLAYER_JOINED_LATE", "SIEGE_MATCH_DETAILS"),
        ("CLASH_SOLO_TIERS", "CLASH_SOLO"),
        ("FACTION_TEAMS", "TEAM"),
        ("FACTION_TEAM_FORMATIONS", "TEAM"),
        ("MODE_TRIAL_SQUAD_INFO", "TEAM"),
        ("SEASON_ENDS_IN", "ENDS_IN"),
        ("QUEST_LEVEL_1", "LEVEL"),
        ("QUEST_LEVEL_10", "LEVEL"),
        ("QUEST_DAILY_LEVEL_3", "LEVEL"),
        ("ITEM_TITLE_KINGPICKER_DESC", "King Morel"),
        ("ITEM_TITLE_STORMBREAKER_DESC", "The Storm Regent"),
        ("NEXT_REWARD", "REWARD"),
        ("POSSIBLE_REWARDS", "REWARD"),
        ("CLASH_NO_REWARDS", "REWARD"),
        ("MODE_CAMPAIGN_TRIAL_INFO", "REWARD"),
        ("ITEM_KEY_DESC", "Keeper's Crate"),
        ("BOOST_HEADER", "SKILL_KIND_ECONOMY"),
        ("CHALLENGE_DOESNT_MEET_REQUIREMENTS", "MODE_TRIAL_SQUAD"),
    ];

    /// <summary>The kinds of thing that names of items and offers end in, and the Spanish word of each.</summary>
    private static readonly (string English, string Spanish)[] NameWords =
    [
        ("Chest", "cofre"),
        ("Crate", "caja"),
        ("Box", "caja"),
        ("Pack", "sobre"),
        ("Bundle", "lote"),
        ("Token", "ficha"),
        ("Shard", "fragmento"),
        ("Ticket", "vale"),
        ("Key", "llave"),
    ];

    /// <summary>Words of Spanish that name a thing the game calls by another word.</summary>
    private static readonly (string Word, string Name)[] SpanishSynonyms =
    [
        ("pantano", "ciénaga"),
        ("bonus", "bonificación"),
        ("entradas", "vales"),
        ("resorte", "muelle"),
        ("resortes", "muelles"),
    ];

    /// <summary>Words of Spanish that name one thing of the game, and stand only where the English names it.</summary>
    private static readonly (string Spanish, string English)[] SpanishNames =
    [
        ("puestos?", "rank|place"),
        ("rangos?", "rank"),
        ("tramos?", "tier"),
        ("cajas?", "box|crate"),
        ("cofres?", "chest"),
        ("fichas?", "token"),
        ("lotes?", "bundle"),
    ];

    /// <summary>
    /// Words that the texts of a language, outside the names of things, give to what the game calls by another: what a
    /// skill gives against damage is the unit's defence, as its page and the fight's results count it; the players'
    /// places are the rankings, as every tab of them is headed; and a trial is fought as missions.
    /// </summary>
    private static readonly (string Folder, string Word, string Name)[] TextSynonyms =
    [
        ("en", "shield(?:s|ed)?", "defence"),
        ("en", "(?:leader)?boards?", "rankings"),
        ("en", "challenges?", "mission"),
        ("es", "desafíos?", "misión"),
        ("es", "escudos?", "defensa"),
    ];

    /// <summary>A percentage, or hours, stand against their number, as the clocks and bonuses write them.</summary>
    [GeneratedRegex(@"[\d}] (?:%|h\b)")]
    private static partial Regex SpacedUnit { get; }

    /// <summary>In Spanish, "a 2 casillas" alone reads as a place two hexes off; an area is a radius.</summary>
    [GeneratedRegex(@"\ba \d+ casillas\b(?! o menos)")]
    private static partial Regex SpanishDistance { get; }

    /// <summary>The numbers of days that the texts spell out, in every language, a week among them.</summary>
    private static readonly Dictionary<string, int> DayWords = new()
    {
        ["one"] = 1,
        ["two"] = 2,
        ["three"] = 3,
        ["four"] = 4,
        ["five"] = 5,
        ["six"] = 6,
        ["seven"] = 7,
        ["un"] = 1,
        ["dos"] = 2,
        ["tres"] = 3,
        ["cuatro"] = 4,
        ["cinco"] = 5,
        ["seis"] = 6,
        ["siete"] = 7,
        ["week-long"] = 7,
        ["una semana"] = 7,
    };

    [GeneratedRegex(@"\b(?<days>\p{L}+)[- ](?:days?|días?)\b|\b(?<days>week-long|una semana)\b")]
    private static partial Regex Days { get; }

    [GeneratedRegex(@"\s*\{\d+\}\s*")]
    private static partial Regex FilledIn { get; }

    /// <summary>A text without the numbers and names that the game puts into it.</summary>
    private static string? Bare(string? text) => text is null ? null : FilledIn.Replace(text, "");

    /// <summary>Whether a word, written as a pattern, stands whole in a text, in either case.</summary>
    private static bool HasWord(string text, string word) =>
        Regex.IsMatch(text, $@"\b{word}\b", RegexOptions.IgnoreCase);

    /// <summary>The texts of the language whose folder this is, by key.</summary>
    private ILookup<string, Text> TextsIn(string folder) => _texts.Single(texts => texts.Key.Folder == folder).Value;

    [GeneratedRegex(@"(?<=[\w,}] )\p{Lu}\p{Ll}+")]
    private static partial Regex InnerCapital { get; }

    private void CheckWords()
    {
        foreach (var (language, texts) in _texts)
        {
            CheckPairedTexts(texts);
            CheckSkillWords(texts);
            CheckRefillWords(texts);
            CheckSynonyms(language.Folder, texts);
            CheckRoomNames(texts);
            foreach (var text in texts.SelectMany(sameKey => sameKey))
            {
                Expect(!SpacedUnit.IsMatch(text.Value), $"{text.File}: {text.Key}",
                    "a percentage or hours are written without a space before the sign");
            }
        }

        CheckNameWords();
        CheckSpanishNames();
        CheckOfferNames();
        CheckSpanishWords();
    }

    /// <summary>A text that a table pairs with another reads as it, apart from it, or speaks of it.</summary>
    private void CheckPairedTexts(ILookup<string, Text> texts)
    {
        string? TextOf(string key) => texts[key].FirstOrDefault()?.Value;
        string Where(string key) => texts[key].FirstOrDefault() is { } text ? $"{text.File}: {key}" : key;

        foreach (var (key, alike) in AlikeTexts)
        {
            Expect(TextOf(key) == TextOf(alike), Where(key),
                $"it should read as {alike} does, \"{TextOf(alike)}\"");
        }
        foreach (var (key, alike) in AlikeWords)
        {
            Expect(string.Equals(TextOf(key), TextOf(alike), StringComparison.OrdinalIgnoreCase), Where(key),
                $"it should be the word of {alike}, \"{TextOf(alike)}\"");
        }
        foreach (var (key, other) in DistinctTexts)
        {
            Expect(!string.Equals(Bare(TextOf(key)), Bare(TextOf(other)), StringComparison.OrdinalIgnoreCase),
                Where(key), $"it names another thing than {other}, \"{TextOf(other)}\"");
        }
        foreach (var (key, name) in NamingTexts)
        {
            var speaks = TextOf(name) is { } named
                && TextOf(key)?.Contains(named, StringComparison.OrdinalIgnoreCase) is true;
            Expect(speaks, Where(key), $"it should speak of {name} as \"{TextOf(name)}\"");
        }
    }

    /// <summary>The Spanish texts keep to the game's own words, and speak of an area as a radius.</summary>
    private void CheckSpanishWords()
    {
        foreach (var text in TextsIn("es").SelectMany(sameKey => sameKey))
        {
            Expect(!SpanishDistance.IsMatch(text.Value), $"{text.File}: {text.Key}",
                "an area within a distance reads \"en un radio de\"");
            foreach (var (word, name) in SpanishSynonyms)
                Expect(!HasWord(text.Value, word), $"{text.File}: {text.Key}", $"the game calls \"{word}\" \"{name}\"");
        }
    }

    /// <summary>A thing named by its kind, a chest or a crate, keeps the Spanish word of that kind.</summary>
    private void CheckNameWords()
    {
        var (english, spanish) = (TextsIn("en"), TextsIn("es"));
        foreach (var name in english.SelectMany(sameKey => sameKey).Where(text => text.Key == text.Value))
        {
            var translated = spanish[name.Key].FirstOrDefault();
            foreach (var (kind, word) in NameWords.Where(pair => Regex.IsMatch(name.Value, $@"\b{pair.English}\b")))
            {
                Expect(translated?.Value.Contains(word, StringComparison.OrdinalIgnoreCase) is true,
                    $"{translated?.File}: {name.Key}", $"a {kind.ToLowerInvariant()} is a \"{word}\" in Spanish");
            }
        }
    }

    /// <summary>A Spanish text that uses the word of a thing translates an English text that names it.</summary>
    private void CheckSpanishNames()
    {
        var english = TextsIn("en");
        var spanish = TextsIn("es").Select(sameKey => sameKey.First());
        foreach (var (word, names) in SpanishNames)
        {
            foreach (var text in spanish.Where(text => HasWord(text.Value, word)))
            {
                var said = english[text.Key].FirstOrDefault()?.Value ?? "";
                Expect(Regex.IsMatch(said, $@"\b(?:{names})", RegexOptions.IgnoreCase), $"{text.File}: {text.Key}",
                    $"\"{word}\" names what the English calls {names}, and the English says \"{said}\"");
            }
        }
    }

    /// <summary>An offer of one of an item, and nothing more, goes by the name of the item the player gets.</summary>
    private void CheckOfferNames()
    {
        foreach (var offer in _data.Store.Offers.Where(offer => !offer.IsTierBox))
        {
            if (offer.Rewards is [ItemPrize { Count: 1 } single])
            {
                var item = _data.Item(single.Item).Name;
                Expect(offer.Name == item, $"Data/store.json: {offer.Id}", $"it sells a \"{item}\" by its name");
            }
        }
    }

    /// <summary>
    /// A word that a skill's text begins with a capital, inside a sentence, names a stat or a unit; and a unit that it
    /// names is written as the unit's own name is.
    /// </summary>
    private void CheckSkillWords(ILookup<string, Text> texts)
    {
        var units = _data.Units.Values.SelectMany(unit => texts[unit.Name]).Select(text => text.Value).ToHashSet();
        var names = texts.Where(sameKey => sameKey.Key.StartsWith("STAT_", StringComparison.Ordinal))
            .Select(sameKey => sameKey.First().Value)
            .Concat(units)
            .SelectMany(name => name.Split(' '))
            .ToHashSet();
        foreach (var text in texts.Where(sameKey => sameKey.Key.StartsWith("SKILL_", StringComparison.Ordinal))
            .Select(sameKey => sameKey.First()))
        {
            foreach (var word in InnerCapital.Matches(text.Value).Select(match => match.Value))
                Expect(names.Contains(word), $"{text.File}: {text.Key}", $"\"{word}\" is the name of no stat or unit");
            foreach (var unit in units)
            {
                var written = Regex.Matches(text.Value, $@"\b{Regex.Escape(unit)}\b", RegexOptions.IgnoreCase);
                Expect(written.All(match => match.Value == unit), $"{text.File}: {text.Key}",
                    $"it should write the unit's name as \"{unit}\"");
            }
        }
    }

    /// <summary>Texts under keys, not names whose key is their English, use the game's own words.</summary>
    private void CheckSynonyms(string folder, ILookup<string, Text> texts)
    {
        var keyed = texts.Where(sameKey => sameKey.Key == sameKey.Key.ToUpperInvariant())
            .Select(sameKey => sameKey.First())
            .ToList();
        foreach (var (_, word, name) in TextSynonyms.Where(synonym => synonym.Folder == folder))
        {
            foreach (var text in keyed)
                Expect(!HasWord(text.Value, word), $"{text.File}: {text.Key}", $"the game calls it \"{name}\"");
        }
    }

    /// <summary>A room of the lair is no shop, and so its name holds not the word of the store.</summary>
    private void CheckRoomNames(ILookup<string, Text> texts)
    {
        if (texts["STORE"].FirstOrDefault()?.Value is not { } store)
            return;
        foreach (var name in _data.Lair.Rooms.Select(room => texts[room.Name].FirstOrDefault()).OfType<Text>())
        {
            Expect(!HasWord(name.Value, Regex.Escape(store)), $"{name.File}: {name.Key}",
                $"a room is not the \"{store}\"");
        }
    }

    /// <summary>An item that buys the energy of several events speaks, in its description, of each.</summary>
    private void CheckRefillWords(ILookup<string, Text> texts)
    {
        var refills = _data.Events.Events.Where(plan => plan.Energy?.RefillItem is not null)
            .GroupBy(plan => _data.Item(plan.Energy!.RefillItem!));
        foreach (var refill in refills)
        {
            var desc = texts[refill.Key.Desc].FirstOrDefault();
            foreach (var name in refill.Select(plan => texts[plan.Name].FirstOrDefault()?.Value))
            {
                Expect(name is not null && desc?.Value.Contains(name, StringComparison.OrdinalIgnoreCase) is true,
                    $"{desc?.File}: {refill.Key.Desc}", $"it should speak of \"{name}\", whose energy it buys");
            }
        }
    }

    /// <summary>Where an event's text says how many days it runs, its cycles are played for that long.</summary>
    private void CheckEventDays(EventPlan plan)
    {
        var days = plan.Schedule.Duration / TimeSpan.SecondsPerDay;
        var texts = _texts.Values.SelectMany(texts => texts[plan.ShortDescription].Concat(texts[plan.LongDescription]));
        foreach (var text in texts)
        {
            foreach (var said in Days.Matches(text.Value).Select(match => match.Groups["days"].Value))
            {
                if (DayWords.TryGetValue(said.ToLowerInvariant(), out var saysDays))
                {
                    Expect(saysDays == days, $"{text.File}: {text.Key}",
                        $"it says {saysDays} days, and the event runs {days}");
                }
            }
        }
    }
}
