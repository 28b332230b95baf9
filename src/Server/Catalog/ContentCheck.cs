/*
 * Loads the game data, runs the checks over it and returns the mistakes as lines of text. Run
 * builds one checker and calls the checks in turn; they read the shared data and texts and report
 * through Expect, which adds to one list, so a single run can gather many mistakes. Most records
 * are tested by CheckWire, which writes a record out as the client would get it and then searches
 * the result for text keys, art keys and amounts. A DataException inside CheckWire becomes one
 * mistake of that record, while one that escapes to Run ends the whole run.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Hexhold.Server.Catalog;

/// <summary>Finds the mistakes in game data and texts that would otherwise reach a player.</summary>
internal sealed partial class ContentCheck
{
    /// <summary>The members of wire records whose values the client looks up as texts.</summary>
    private static readonly string[] TextMembers = ["name", "desc", "upgrade_desc", "value_format", "title_text"];

    /// <summary>The settings that name the items offered to a player short of a resource, by the resource.</summary>
    private static readonly (string Setting, string Resource)[] Makers =
        [("elixir_production_ids", "elixir"), ("scrap_production_ids", "scrap")];

    private readonly GameData _data;
    /// <summary>
    /// A lookup and not a dictionary, for two reasons: a key may have several texts, which
    /// CheckTexts compares, and a missing key gives an empty group where a dictionary would throw.
    /// </summary>
    private readonly Dictionary<Language, ILookup<string, Text>> _texts;
    /// <summary>
    /// May hold repeats while the checks run; Run removes them at the end.
    /// </summary>
    private readonly List<string> _mistakes = [];

    private ContentCheck(GameData data, IReadOnlySet<string>? art)
    {
        (_data, _art) = (data, art);
        _texts = Texts.Languages.ToDictionary(
            language => language,
            language => data.Texts.In(language).ToLookup(text => text.Key));
    }

    /// <param name="art">The keys of the client's pictures, figures and scenes; without it, art is not checked.</param>
    /// <returns>One line for each mistake: the file, the key, and what is wrong.</returns>
    public static IReadOnlyList<string> Run(DataFiles files, IReadOnlySet<string>? art = null)
    {
        // The data is loaded inside the try, so that a DataException from loading also comes back
        // as a line and not as a crash.
        try
        {
            var check = new ContentCheck(new GameData(files), art);
            check.CheckTexts();
            check.CheckWords();
            check.CheckTables();
            check.CheckSettings();
            check.CheckNewPlayer();
            check.CheckProgression();
            check.CheckUnits();
            check.CheckCampaign();
            check.CheckActsAskForUpgrades();
            check.CheckStore();
            check.CheckQuests();
            check.CheckSeason();
            check.CheckAds();
            check.CheckTrials();
            check.CheckDebugBattles();
            check.CheckRun();
            check.CheckClimb();
            check.CheckEvents();
            check.CheckLair();
            check.CheckCodex();
            check.CheckTutorials();
            // One mistake can be found twice under one label: CheckTables writes each role and
            // then its gear skill under the role's id, so a missing text that both use would be
            // listed two times.
            return [.. check._mistakes.Distinct()];
        }
        catch (DataException unreadable)
        {
            // The message stands alone here: mistakes gathered before the exception are not
            // returned.
            return [unreadable.Message];
        }
    }

    /// <summary>
    /// Takes the number from a brace up to its end or its format, so "{0.25}" and "{0.25:0%}" both
    /// give 0.25, while "{name}" does not match.
    /// </summary>
    [GeneratedRegex(@"\{([\d.]+)[}:]")]
    private static partial Regex Placeholder { get; }

    /// <summary>
    /// The invariant culture reads the point as the decimal sign, whatever the locale of the
    /// machine.
    /// </summary>
    private static IEnumerable<float> Placeholders(string text) => Placeholder.Matches(text)
        .Select(match => float.Parse(match.Groups[1].ValueSpan, CultureInfo.InvariantCulture));

    private void CheckTexts()
    {
        // NeedText asks every language for the key, so a key that only one language has is
        // reported for each of the others.
        foreach (var text in _texts.Values.SelectMany(texts => texts).SelectMany(sameKey => sameKey))
            NeedText($"{text.File}: {text.Key}", text.Key);

        foreach (var sameKey in _texts.Values.SelectMany(texts => texts))
        {
            // A key may be written more than once in a language only if the texts are the same;
            // the first is the measure for the rest. A group of a lookup is never empty, so First
            // cannot fail.
            var first = sameKey.First();
            foreach (var text in sameKey)
                Expect(text.Value == first.Value, $"{text.File}: {text.Key}", $"{first.File} has another text for it");
        }
    }

    private void CheckTables()
    {
        CheckWire("Data/config.json", () => _data.Config);
        CheckWire("Data/notifications.json", () => _data.Notifications);
        CheckWire("Data/factions.json", () => _data.Factions.ToWire(_data));
        CheckEach("Data/items.json", _data.Items.Values, item => item.Key, item => item.ToWire(_data));
        foreach (var item in _data.Items.Values)
        {
            // Only prizes that are items are counted, and an item without contents gives an empty
            // array.
            long[] holds = [.. (item.Contents ?? []).OfType<ItemPrize>().Select(prize => prize.Count)];
            NeedNumbersOf(item.Desc, holds, $"{item.Key} holds {string.Join(" and ", holds)}");
            NameNumbersOf(item.Desc, holds, $"it should say that {item.Key} holds {string.Join(" and ", holds)}");
        }
        CheckEach("Data/roles.json", _data.Roles, role => role.Id, role => role.ToWire());
        CheckEach("Data/roles.json", _data.Roles, role => role.Id, role => role.GearSkill.ToWire(_data));
        CheckEach("Data/boosts.json", _data.Boosts, boost => boost.Id, boost => boost.ToWire(0));
        CheckEach("Data/features.json", _data.Features, feature => feature.Id, feature => feature.ToWire());
        CheckEach("Data/equipment.json", _data.Equipment.Types, type => type.Key, type => type.ToWire(_data));
        CheckEach("Data/equipment.json", _data.Equipment.Rarities, rarity => rarity.Name, rarity => rarity.ToWire());
    }

    /// <summary>
    /// The settings that name other records name ones that exist, and the items that are offered to a player short
    /// of a resource give that resource.
    /// </summary>
    private void CheckSettings()
    {
        const string file = "Data/config.json";
        var config = _data.Config;
        // An absent setting is read as an empty list and passes, but an entry that is there is
        // taken to carry boost.id.
        foreach (var boost in config["guild_boost"]?.AsArray() ?? [])
        {
            var id = (string)boost!["boost"]!["id"]!;
            Expect(_data.Boosts.Any(known => known.Id == id), $"{file}: guild_boost", $"there is no boost \"{id}\"");
        }

        var template = (string?)config["demo"]?["player_template_id"];
        Expect(template is null || _data.Templates.ContainsKey(template), $"{file}: demo",
            $"there is no squad template \"{template}\"");
        // If the config has no sets, this is empty, and then any set named in healthbars_sets is a
        // mistake.
        var sets = config["set"]?.AsArray().Select(set => (int)set!["id"]!).ToHashSet() ?? [];
        foreach (var set in config["healthbars_sets"]?.AsArray() ?? [])
            Expect(sets.Contains((int)set!), $"{file}: healthbars_sets", $"there is no set {set}");

        foreach (var (setting, resource) in Makers)
        {
            foreach (var id in _data.Config[setting]?.AsArray().Select(node => (int)node!) ?? [])
            {
                // An unknown id or an item without contents falls back to an empty list, so both
                // are reported as giving none of the resource. One fitting prize among several is
                // enough.
                var gives = _data.Items.GetValueOrDefault(id)?.Contents?.OfType<ItemPrize>() ?? [];
                Expect(gives.Any(prize => prize.Item == resource), $"{file}: {setting}",
                    $"item {id} gives no {resource}");
            }
        }
    }

    private void CheckNewPlayer()
    {
        const string file = "Data/new-player.json";
        var start = _data.NewPlayer;
        CheckWire($"{file}: gifts", () => Prize.ToWire(start.Gifts, _data));
        // The profile's values are item keys; asking for each Id is what makes CheckWire look the
        // items up.
        CheckWire($"{file}: profile", () => start.Profile.Values.Select(key => _data.Item(key).Id));
        foreach (var (state, headStart) in start.HeadStarts)
            CheckWire($"{file}: {Wire.Name(state)}", () => Prize.ToWire(headStart.Gifts, _data));

        var gifted = start.Gifts.OfType<HeroPrize>().Select(gift => gift.Hero).ToHashSet();
        foreach (var id in _data.StarterHeroes)
        {
            // A starter must be a known unit, a hero, and not among the gifts, since choosing a
            // hero that every new player is given would be no choice. An unknown id gives null,
            // which fails the pattern.
            var isChoice = _data.Units.GetValueOrDefault(id) is { IsHero: true } hero && !gifted.Contains(hero.Key);
            Expect(isChoice, "Data/config.json: starter_heroes", $"{id} is no hero to choose");
        }
    }

    private void CheckProgression()
    {
        const string file = "Data/progression.json";
        var stars = _data.Progression.Stars;
        CheckEach(file, stars, star => $"star {star.Id}", star => star.ToWire(_data));
        // Index counts from 0, so the star at index 0 must have id 1, the next id 2, and so on.
        // Order in the file matters, not just the set of ids.
        Expect(stars.Index().All(star => star.Item.Id == star.Index + 1), $"{file}: stars", "ids must count from 1");
        Expect(
            stars[^1].MaxMastery == _data.Progression.MaxMastery,
            $"{file}: mastery_elixir",
            "it must end at the last star's level");

        var curve = _data.Progression.Dimensions.Select(point => point.NormalizedLevel).ToList();
        // The list must equal itself without repeats and sorted, which means that it rises
        // strictly: 0, 0.5, 1 passes, while 0, 0.5, 0.5 and 0, 1, 0.5 fail.
        var rises = curve.SequenceEqual(curve.Distinct().Order());
        // The pattern also rejects an empty curve, which the comparison above lets through.
        Expect(rises && curve is [0, ..], $"{file}: dimensions", "the levels must rise from 0");
    }

    private void CheckCampaign()
    {
        var places = _data.Templates[Mission.EnemyTemplate].Select(place => place.Id).ToList();
        // Counts on across the acts and does not start again in each, so mission ids form one
        // sequence over the whole campaign.
        var number = 0;
        foreach (var act in _data.Acts)
        {
            foreach (var mission in act.Missions)
            {
                var where = $"{act.File}: {mission.Name}";
                CheckWire(where, () => mission.ToWire(act, _data));
                // The count goes up before the message is built, so both use the new number: with
                // ids 1, 2, 4 the third mission is told that its id must be 3. The step must
                // happen once for each mission, whether or not the id is right.
                Expect(mission.Id == ++number, where, $"its id must be {number}");
                Expect(mission.Enemies.Keys.All(places.Contains), where, "an enemy stands on no place of the template");
                var chests = mission.Rewards.OfType<ItemPrize>().Where(AdPlan.IsChest);
                // The counts are added up, not the prizes: a single prize of two chests fails as
                // two prizes of one do.
                Expect(chests.Sum(prize => prize.Count) <= 1, where, "a battle's one video opens one battle chest");
            }
        }
    }

    private void CheckStore()
    {
        const string file = "Data/store.json";
        var store = _data.Store;
        CheckEach(file, store.Pages, page => $"{page.Id}", page => page.ToWire());
        CheckWire($"{file}: resources", () => store.Resources.Keys.Select(key => _data.Item(key).Id));
        foreach (var offer in store.Offers)
        {
            var where = $"{file}: {offer.Id}";
            // The names of these members matter, because CheckWire finds texts and amounts by
            // them. A tier's gems are written as Quantity so that they too must be above zero, and
            // the rewards of the tiers are joined to the offer's own so that one pass covers both.
            CheckWire(where, () => new
            {
                offer.Name,
                offer.Desc,
                Rewards = Prize.ToWire(offer.Rewards.Concat(offer.Tiers.SelectMany(tier => tier.Rewards)), _data),
                Costs = offer.Costs.Where(cost => cost.Item is not null)
                    .Select(cost => new { _data.Item(cost.Item!).Id, Quantity = cost.Count }),
                Tiers = offer.Tiers.Select(tier => new { Quantity = tier.Gems }),
                Art = new[] { offer.Image, offer.Icon, offer.Featured?.Art }.OfType<string>().Select(Wire.Asset),
            });
            // The label and the message are not part of the record above, so their texts are asked
            // for here.
            if (offer.Featured is { } featured)
            {
                NeedText(where, featured.Label);
                NeedText(where, featured.Message);
            }
            // The comparison with 0 is made first, so this reads as "has costs" differing from "is
            // a tier box": having both fails, and having neither fails.
            Expect(offer.Costs.Length > 0 != offer.IsTierBox, where, "it needs costs or tiers, and not both");
            Expect(store.Pages.Any(page => page.Id == offer.Page), where, "its page is not in the store");
            Expect(offer.Page != StorePageId.Blackmarket || offer.ResetHours == store.Market.Hours, where,
                $"its stock must come back with the market's, every {store.Market.Hours} hours");
            // Null passes, as an offer or a cost without a timer; a timer of zero or fewer hours
            // does not.
            Expect(offer.ResetHours is null or > 0 && offer.Costs.All(cost => cost.EveryHours is null or > 0), where,
                "its stock and its free gift must each come back after a while");
        }

        // A tile that shares its row has no room for its rewards: its text must say what it gives.
        var sharing = store.Offers.Where(offer => offer.Row is not null).GroupBy(offer => (offer.Page, offer.Row));
        // Offers without a row were left out before the grouping, or those of one page would count
        // as sharing a row. An offer alone in its row is not held to this.
        foreach (var offer in sharing.Where(row => row.Count() > 1).SelectMany(row => row))
            Expect(offer.Rewards.Length == 0 || offer.Desc is not null, $"{file}: {offer.Id}",
                "it shares its row, so its tile hides its rewards and needs a text that tells them");

        Expect(store.Offers.DistinctBy(offer => offer.Id).Count() == store.Offers.Length, file, "an offer id is taken");
        Expect(store.Offers.Count(offer => offer.Flagship) == 1, file, "exactly one offer must be the flagship");
        CheckPrices();
        foreach (var letter in _data.Letters)
        {
            CheckWire($"Data/mail.json: {letter.Key}", () => Prize.ToWire(letter.Gifts, _data));
            NeedText($"Data/mail.json: {letter.Key}", letter.Subject);
            NeedText($"Data/mail.json: {letter.Key}", letter.Message);
        }
    }

    /// <summary>
    /// The record is written inside the function passed on, not here, so that an exception from it
    /// falls within CheckWire's try.
    /// </summary>
    private void CheckEach<T>(string file, IEnumerable<T> records, Func<T, string> keyOf, Func<T, object> toWire)
    {
        foreach (var record in records)
            CheckWire($"{file}: {keyOf(record)}", () => toWire(record));
    }

    /// <summary>Writing a record out follows all of its references, and shows which texts it needs.</summary>
    private void CheckWire(string where, Func<object> toWire)
    {
        // The first DataException ends the work on this record: its texts, art and amounts are
        // then not looked at, and its further broken references show only once that one is mended.
        // The caller goes on with the next record.
        try
        {
            var node = Wire.ToNode(toWire());
            foreach (var key in TextKeysIn(node))
                NeedText(where, key);
            foreach (var key in AssetKeysIn(node))
                NeedArt(where, key);
            Expect(QuantitiesIn(node).All(quantity => quantity > 0), where, "an amount must be at least 1");
        }
        catch (DataException mistake)
        {
            _mistakes.Add($"{where}: {mistake.Message}");
        }
    }

    /// <summary>
    /// Walks the whole tree and takes the values that sit directly in an object under one of the
    /// TextMembers. The test of the parent comes first because GetPropertyName throws for a value
    /// in an array. A JSON null is a null node and gives nothing, so an optional text that is left
    /// out is not demanded.
    /// </summary>
    private static IEnumerable<string> TextKeysIn(JsonNode? node) => node switch
    {
        JsonObject members => members.SelectMany(member => TextKeysIn(member.Value)),
        JsonArray elements => elements.SelectMany(TextKeysIn),
        JsonValue { Parent: JsonObject } value when TextMembers.Contains(value.GetPropertyName()) => [value.ToString()],
        _ => [],
    };

    /// <summary>
    /// Walks as TextKeysIn does, but for members called "quantity", at any depth, which must hold
    /// numbers.
    /// </summary>
    private static IEnumerable<double> QuantitiesIn(JsonNode? node) => node switch
    {
        JsonObject members => members.SelectMany(member => QuantitiesIn(member.Value)),
        JsonArray elements => elements.SelectMany(QuantitiesIn),
        JsonValue { Parent: JsonObject } value when value.GetPropertyName() == "quantity" => [(double)value],
        _ => [],
    };

    /// <summary>
    /// Adds one mistake for each language that lacks the key, so a text missing everywhere gives as
    /// many lines as there are languages.
    /// </summary>
    private void NeedText(string where, string key)
    {
        foreach (var (language, texts) in _texts)
            Expect(texts.Contains(key), where, $"there is no {language.Id} text \"{key}\"");
    }

    /// <summary>
    /// Callers build the message before the call, even when the rule holds, so whatever it quotes
    /// must be readable in both cases.
    /// </summary>
    private void Expect(bool holds, string where, string otherwise)
    {
        if (!holds)
            _mistakes.Add($"{where}: {otherwise}");
    }
}
