/*
 * Checks the quests, the season and the video rewards, each by its own method. CheckQuests also
 * holds the numbers in a quest's name against its goal, by NeedNumbersOf. That method and
 * NameNumbersOf compare the same two sets from opposite sides: the first asks that the data holds
 * all that the text says, the second that the text says all that the data holds.
 */
using System.Text.RegularExpressions;

namespace Hexhold.Server.Catalog;

internal sealed partial class ContentCheck
{
    private const string QuestsFile = "Data/quests.json";
    private const string SeasonFile = "Data/season.json";

    /// <summary>
    /// Takes each unbroken run of digits as a number, without a sign or separators: "1,000" is read
    /// as 1 and 0.
    /// </summary>
    [GeneratedRegex(@"\d+")]
    private static partial Regex Number { get; }

    private void CheckQuests()
    {
        var book = _data.Quests;
        CheckEach(QuestsFile, book.Categories, category => category.Id, category => new
        {
            category.Name,
            Icon = Wire.Asset(category.Icon),
        });
        foreach (var quest in book.Quests)
        {
            var where = $"{QuestsFile}: {quest.Id}";
            CheckWire(where, () => new
            {
                quest.Name,
                Icon = Wire.Asset(quest.Icon),
                Rewards = Prize.ToWire(quest.Rewards, _data),
            });
            Expect(quest.Count > 0, where, "its goal must count at least 1");
            // A name that spells out no number passes. With a goal of 10, "Win 10 battles" passes
            // in a language, while "Win 10 battles in 3 days" does not, for its 3.
            NeedNumbersOf(quest.Name, [quest.Count], $"its goal counts {quest.Count}");
            Expect(quest.Rewards.Length > 0, where, "a quest needs a reward");
            Expect(quest.After is null || book.Quests.Any(other => other.Id == quest.After), where,
                $"there is no quest {quest.After} to claim first");
            // A legendary or limited quest needs no listed category; any other must name one.
            var hasOwnTab = quest.IsLegendary || quest.Limited;
            Expect(hasOwnTab || book.Categories.Any(category => category.Id == quest.Category), where,
                $"there is no category \"{quest.Category}\"");
        }

        Expect(book.Quests.DistinctBy(quest => quest.Id).Count() == book.Quests.Length, QuestsFile,
            "a quest id is taken");
    }

    /// <summary>Every number that a text spells out, in each language, is one of the data's.</summary>
    private void NeedNumbersOf(string key, IReadOnlyCollection<long> numbers, string otherwise)
    {
        foreach (var text in _texts.Values.SelectMany(texts => texts[key]))
        {
            Expect(Number.Matches(text.Value).All(number => numbers.Contains(long.Parse(number.Value))),
                $"{text.File}: {text.Key}", otherwise);
        }
    }

    /// <summary>Every number of the data is spelled out by the text, in each language.</summary>
    private void NameNumbersOf(string key, IReadOnlyCollection<long> numbers, string otherwise)
    {
        foreach (var text in _texts.Values.SelectMany(texts => texts[key]))
        {
            // Further numbers in the text do no harm here: for the data's 5 and 20, a text with 5,
            // 20 and 7 passes, and one with 5 alone does not.
            var spelled = Number.Matches(text.Value).Select(number => long.Parse(number.Value)).ToHashSet();
            Expect(numbers.All(spelled.Contains), $"{text.File}: {text.Key}", otherwise);
        }
    }

    private void CheckSeason()
    {
        var season = _data.Season;
        NeedText(SeasonFile, season.Name);
        NeedText(SeasonFile, season.Description);
        // Building these values looks up the hero, both items and the perks by their keys, so that
        // a key the data lacks comes to light here.
        CheckWire(SeasonFile, () => new
        {
            Hero = _data.Unit(season.FeaturedHero).Id,
            Items = new[] { season.PassItem, season.PointsItem }.Select(key => _data.Item(key).Id),
            Perks = season.PremiumBoosts.Select(perk => perk.ToWire(_data, held: true)),
        });
        Expect(season.Days > 0 && season.PointsPerWin > 0, SeasonFile, "a season needs days and points");
        // Both indexes count from 0, so the last tier is Length - 1, and a season without tiers
        // fails even at index 0.
        Expect(season.ChaseIndex < season.Tiers.Length && season.PremiumChaseIndex < season.Tiers.Length,
            SeasonFile, "a chase reward stands on no tier");
        foreach (var (index, tier) in season.Tiers.Index())
        {
            var where = $"{SeasonFile}: tier {index + 1}";
            CheckWire(where, () => Prize.ToWire(tier.Free.Concat(tier.Premium), _data));
            Expect(tier.SkipGems > 0, where, "skipping it must cost gems");
            // Points must rise from tier to tier, and the first must ask for more than 0: 100,
            // 250, 250 fails at the third tier.
            Expect(tier.Points > (index == 0 ? 0 : season.Tiers[index - 1].Points), where,
                "each tier needs more points than the one before");
        }

        foreach (var perk in season.PremiumBoosts)
            Expect(perk.Value > 0, $"{SeasonFile}: {perk.Id}", "a perk must make more");
    }

    private void CheckAds()
    {
        const string file = "Data/ads.json";
        var ads = _data.Ads;
        Expect(_data.Item(AdPlan.Chest).Contents is { Length: > 0 }, $"Data/items.json: {AdPlan.Chest}",
            "a video opens it for what it holds");
        CheckWire($"{file}: hero_booster", () => Prize.ToWire(ads.HeroBooster, _data));
        // One video's hours may equal the longest boost but not pass it, and a factor of exactly 1
        // is refused because it would change nothing.
        Expect(ads.BoostHours > 0 && ads.BoostHours <= ads.BoostMostHours && ads.BoostFactor > 1, file,
            "a video's boost must make more, for a while that fits within the longest");
        Expect(ads.HeroBoosterHours > 0 && ads.ChestsPerDay > 0, file, "videos must give something, and rest");
    }
}
