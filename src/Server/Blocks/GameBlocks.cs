/*
 * Turns the shared game data into JSON members of an answer and sends a client the ones it lacks.
 * WriteAll finds the methods marked with GameBlock, runs them in parallel and files each result
 * under the key of its mark, with a version derived from its text. SendOutdated takes the finished
 * blocks from the call's data and compares their versions with those the client reports. Config
 * stands apart: it carries no mark and so no version, and is built anew at each call. A new block
 * needs only a marked method of the same signature with a key of its own, since a repeated key
 * makes ToDictionary throw.
 */
namespace Hexhold.Server.Blocks;

/// <summary>A member of the game data as it is sent, with the version under which the client caches it.</summary>
internal sealed record GameBlock(string Json, string Version);

/// <summary>The game data in the client's form.</summary>
internal static class GameBlocks
{
    /// <summary>
    /// A constant because an attribute's argument must be one; the mark on Features uses it, so the
    /// key is spelled in one place.
    /// </summary>
    public const string FeaturesKey = "features";

    private const string VideoIcon = "icons/video";

    /// <summary>Writes every block, side by side: each only reads the game data.</summary>
    public static Dictionary<string, GameBlock> WriteAll(GameData data) =>
        Marked.Methods<GameBlockAttribute, Func<GameData, object>>().AsParallel().ToDictionary(
            source => source.Mark.Key,
            source => Versioned(Wire.Write(source.Method(data))));

    /// <summary>Sends the blocks of which the client does not report the current version.</summary>
    public static void SendOutdated(Call call)
    {
        // For hero_data the client reports its version as hero_data_version. Versions are compared
        // for equality only, so a client with a newer or unknown one is sent the block too. The
        // list is made at once because it is walked twice below.
        var outdated = call.Data.Blocks
            .Where(block => call.Args.First($"{block.Key}_version") != block.Value.Version)
            .ToList();
        // The text was written beforehand, so a call only places it in the answer and serialises
        // nothing again.
        foreach (var (key, block) in outdated)
            call.Answer.SetJson(key, block.Json);
        // Names just the blocks sent in this answer, under the keys they were sent by; when the
        // client is up to date the list is empty.
        call.Answer.Set("data_cache", outdated.Select(block => new { Id = block.Key, block.Value.Version }));
    }

    /// <summary>Never cached: the client can read its demo battle only after it has the squad templates.</summary>
    public static JsonObject Config(GameData data)
    {
        // Written to a node rather than to text so that the entries of data.Config can join it
        // below. The production boost's duration goes out in seconds, so 4 hours become 14400,
        // while the members named Hours stay in hours.
        var config = Wire.ToNode(new
        {
            MasteryPowerIncrease = data.Progression.PowerPerMastery,
            HeroTokenIdOffset = Unit.TokenIdOffset,
            CombatRoles = new { CombatRole = data.Roles.Select(role => role.ToWire()) },
            EquipmentRarity = data.Equipment.Rarities.Select(rarity => rarity.ToWire()),
            ItemRarity = data.Equipment.Rarities.Select(rarity => new { rarity.Id, Prefab = rarity.Frame }),
            HeroRarity = data.Progression.Stars.Select(star => new { star.Id, Prefab = Wire.Asset(star.Frame) }),
            StoreCategory = data.Store.Pages.Select(page => page.ToWire()),
            QuestCategory = data.Quests.Categories.Select(category =>
                new { category.Id, category.Name, Icon = Wire.Asset(category.Icon) }),
            BattlepassXpItem = data.Item(data.Season.PointsItem).Id,
            RewardedVideoResourceBonusHoursEach = data.Ads.BoostHours,
            RewardedVideoResourceBonusMaxHours = data.Ads.BoostMostHours,
            RewardedVideoResourceBonusBoosts = new
            {
                Icon = Wire.Asset(VideoIcon),
                Boost = data.Lair.Boosts.Where(boost => boost.Category == Rules.Rooms.ProductionCategory)
                    .Select(boost => new BoostValue(boost.Id, data.Ads.BoostFactor)
                    {
                        Duration = data.Ads.BoostHours * TimeSpan.SecondsPerHour,
                    }),
            },
            RewardedVideoHeroBoosterCooldownHours = data.Ads.HeroBoosterHours,
            RewardedVideoBattleRewardDailyCap = data.Ads.ChestsPerDay,
            BattleRewardContents = Prize.ToWire(data.Item(AdPlan.Chest).Contents ?? [], data),
            LairData = data.Lair.RowsToWire(),
            CodexHeader = data.Codex.Categories,
            FtueRoutine = data.Tutorials.FtueRoutine,
        }).AsObject();
        // A JSON node can have only one parent, and these belong to the shared game data, so
        // adding one without cloning it would throw. Add also throws on a name already present, so
        // data.Config must not repeat a member written above. A null value stays null.
        foreach (var (key, value) in data.Config)
            config.Add(key, value?.DeepClone());
        return config;
    }

    /// <summary>
    /// The parameter goes unused, but the method must have it to fit the delegate that WriteAll
    /// asks for.
    /// </summary>
    [GameBlock("localization")]
    public static object Languages(GameData _) => Texts.Languages.ToDictionary(
        language => language.Id,
        language => new { language.Name, language.Id, JsonFile = language.ServedFile });

    /// <summary>
    /// The sequence is lazy: ToWire runs while Wire.Write goes through it, inside the parallel work
    /// of WriteAll, so it must not change the game data.
    /// </summary>
    [GameBlock("hero_data")]
    public static object Units(GameData data) => data.Units.Values.Select(unit => unit.ToWire(data));

    [GameBlock("item_data")]
    public static object Items(GameData data) => data.Items.Values.Select(item => item.ToWire(data));

    [GameBlock("faction_data")]
    public static object Factions(GameData data) => data.Factions.ToWire(data);

    [GameBlock("codex_data")]
    public static object Collectables(GameData data) => data.Codex.Entries.Select(entry => entry.ToWire(data));

    [GameBlock("tutorial_data")]
    public static object GuidedTutorials(GameData data) => data.Tutorials.Guided;

    [GameBlock("optional_tutorial_data")]
    public static object Hints(GameData data) => data.Tutorials.Hints;

    [GameBlock("building_data")]
    public static object Rooms(GameData data) => data.Lair.Rooms.Select(room => room.ToWire(data));

    [GameBlock(FeaturesKey)]
    public static object Features(GameData data) => data.Features.Select(feature => feature.ToWire());

    [GameBlock("notification_definitions")]
    public static object Notifications(GameData data) => data.Notifications;

    /// <summary>
    /// Lists the levels from 1 up to and including MaxMastery, as the second argument of Range is a
    /// count: a maximum of 3 gives 1, 2 and 3. Requirements is the price of reaching the level from
    /// the one below, so MasteryPrice is asked for level 1 as well.
    /// </summary>
    [GameBlock("mastery_level_data")]
    public static object MasteryLevels(GameData data) => new
    {
        Level = Enumerable.Range(1, data.Progression.MaxMastery).Select(level => new
        {
            Id = level,
            Requirements = data.Progression.MasteryPrice(level).ToWire(data),
            StarLevelReq = data.Progression.StarsNeededFor(level),
        }),
    };

    [GameBlock("star_level_data")]
    public static object StarLevels(GameData data) =>
        new { Level = data.Progression.Stars.Select(star => star.ToWire(data)) };

    [GameBlock("dimension_level_data")]
    public static object DimensionLevels(GameData data) => data.Progression.Dimensions;

    /// <summary>
    /// Only the numbers of the levels; the experience that bounds the player's current level goes
    /// out in user_data.
    /// </summary>
    [GameBlock("player_level_data")]
    public static object PlayerLevels(GameData data) =>
        Enumerable.Range(1, data.Progression.MaxPlayerLevel).Select(level => new { Id = level });

    [GameBlock("max_player_level")]
    public static object MaxPlayerLevel(GameData data) => data.Progression.MaxPlayerLevel;

    [GameBlock("equipment_types")]
    public static object GearTypes(GameData data) =>
        data.Equipment.Types.ToDictionary(type => type.Id, type => type.ToWire(data));

    [GameBlock("equipment_levels")]
    public static object GearLevels(GameData data) => data.Equipment.LevelsToWire();

    /// <summary>
    /// The id is the same constant that Boost.ToWire sets as the header of boosts with skill
    /// levels, so the two must change together for the client to match them.
    /// </summary>
    [GameBlock("user_boost_category_data")]
    public static object BoostHeaders(GameData _) => new[] { new { Id = Boost.Header, Name = "BOOST_HEADER" } };

    [GameBlock("squad_templates")]
    public static object SquadTemplates(GameData data) => data.Templates.ToDictionary(
        template => template.Key,
        template => new { SquadId = template.Key, StartingPosition = template.Value });

    /// <summary>
    /// Flattens the acts in their order; each mission is written together with its act, which
    /// ToWire takes as an argument.
    /// </summary>
    [GameBlock("missions")]
    public static object Missions(GameData data) =>
        data.Acts.SelectMany(act => act.Missions.Select(mission => mission.ToWire(act, data)));

    /// <summary>An adventure's number is its place in the list, and the client counts place 0 as done.</summary>
    [GameBlock("adventure_data")]
    public static object Adventures(GameData data) =>
        data.Missions.Select(mission => new { mission.Id }).Prepend(new { Id = 0 });

    /// <summary>
    /// Start and End are the ids of the first and last missions, both included: an act with
    /// missions 11 to 20 gives 11 and 20. The hero is the leader of the last mission. An act
    /// without missions would throw here, so each needs at least one.
    /// </summary>
    [GameBlock("adventure_acts")]
    public static object Acts(GameData data) => data.Acts.Select(act => new
    {
        Start = act.Missions[0].Id,
        End = act.Missions[^1].Id,
        HeroId = act.Missions[^1].Leader(data).Id,
    });

    /// <summary>
    /// The version comes from the written text alone, so no number has to be raised by hand. The
    /// order in which a block lists its entries is part of that text.
    /// </summary>
    private static GameBlock Versioned(string json) => new(json, Signature.Of(json));
}
