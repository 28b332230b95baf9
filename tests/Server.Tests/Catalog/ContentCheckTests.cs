/*
 * Holds the content check to both halves of its job: untouched data, text and art yield no
 * mistakes, and a planted mistake is reported in words that lead to it. The planting tests share
 * one path: take the embedded files, swap a piece of text in one of them, build DataFiles from the
 * result, run the check and search its messages for the expected fragment. The art tests also hand
 * the check the keys that the client registers under a headless engine. The last test goes past
 * the check and reads the loaded game data, asking that the cast's skills use each declared status
 * and trigger.
 */
using System.Globalization;

namespace Hexhold.Server.Tests.Catalog;

/// <summary>The content check over the shipped data and art, and how it names what it finds amiss.</summary>
public class ContentCheckTests
{
    /// <summary>
    /// The clean baseline that the planting tests lean on: since the shipped files give no message,
    /// a message found after an edit comes from that edit.
    /// </summary>
    [Fact]
    public void TheShippedContentHasNoMistakes()
    {
        // Run gets no set of art here, so this test needs no engine and covers the data and texts
        // alone.
        var mistakes = ContentCheck.Run(new DataFiles(DataFiles.Embedded()));

        // The mistakes are joined one to a line as the failure message, so a broken edit to the
        // content shows its whole list at once and not just a count.
        Assert.True(mistakes.Count == 0, string.Join('\n', mistakes));
    }

    /// <summary>
    /// The same baseline with art: a key named in the data but not registered by the client fails
    /// here, though the test without art passes.
    /// </summary>
    [Fact]
    public void TheGameHasArtForEveryKeyThatTheDataNames()
    {
        // The second argument is the set of keys to look the data's names up in. It comes from the
        // client's own registration, so new art counts once RegisterContent registers it.
        var mistakes = ContentCheck.Run(new DataFiles(DataFiles.Embedded()), GameArt());

        Assert.True(mistakes.Count == 0, string.Join('\n', mistakes));
    }

    /// <summary>
    /// Each row gives a file under Data, the text to find, the text to put in its place and a
    /// fragment of the expected message. The new names, such as "squire" for "knight", must stay
    /// absent from the client's catalogue: were art registered under one of them, its row would
    /// find no mistake and fail.
    /// </summary>
    [Theory]
    [InlineData("heroes/knight", "\"key\": \"knight\"", "\"key\": \"squire\"", "no figure for \"heroes/squire\"")]
    [InlineData("items", "frames/avatar-gold", "frames/avatar-rust", "no art \"frames/avatar-rust\"")]
    [InlineData("quests", "items/hourglass", "items/sandglass", "quests.json: 3: the game has no art")]
    public void MissingArtIsNamed(string file, string right, string wrong, string report)
    {
        // The test writes into the dictionary it is given, so it depends on Embedded() handing out
        // one that no other test reads. A shared one would carry the planted mistake into the
        // tests of clean content.
        var files = DataFiles.Embedded();
        // Only files under Data are reached here, unlike in the larger theory below, which also
        // edits the texts.
        files[$"Data/{file}.json"] = files[$"Data/{file}.json"].Replace(right, wrong);

        // A message need only contain the fragment, and other mistakes may stand beside it, since
        // one edit can break several rules.
        Assert.Contains(ContentCheck.Run(new DataFiles(files), GameArt()), mistake => mistake.Contains(report));
    }

    /// <summary>Everything that the client's catalogue holds once it has registered its content.</summary>
    private static HashSet<string> GameArt()
    {
        // The engine is made before the content is registered and is disposed only as the method
        // returns, so registration and the reading of the keys both fall within its life.
        using var engine = new Hexhold.Engine.HeadlessEngine();
        Hexhold.Game.App.HexholdGame.RegisterContent();
        // The keys are copied into a new set before the engine is disposed, so the caller holds a
        // result of its own that doesn't depend on the engine.
        return [.. Hexhold.Engine.Content.Keys];
    }

    /// <summary>
    /// Each row plants one mistake: file, text to find, replacement, and a fragment of the message.
    /// An empty replacement deletes the text, as with the gift in "lair". Numbers in a fragment
    /// follow from the shipped values: offer 803 sells for 10 gems what costs 20, right at a
    /// discount of 0.5, while 0.6 would ask for 8, so the check objects. Changing a price, count or
    /// wording in the content therefore means updating the rows that quote it. The "es/market" row
    /// that ends in a newline matches only where a line feed directly follows the value, so it
    /// relies on that line ending.
    /// </summary>
    [Theory]
    [InlineData("heroes/knight", "stun", "stunn", "knight.json: $.skills[1].steps[0].status[1].id")]
    [InlineData("heroes/knight", "health", "helth", "knight.json: $.helth")]
    [InlineData("heroes/knight", "allies", "alies", "knight.json: knight: there is no target")]
    [InlineData("heroes/knight", "220", "220, \"duration\": 5", "knight.json: Shield Wall: defense would be undone")]
    [InlineData("heroes/knight", "220", "221", "cast.json: SKILL_SHIELD_WALL_DESC: the skill has no value 220")]
    [InlineData("heroes/knight", "foe", "aimed-foe", "knight.json: Shield Bash: only a card can be aimed")]
    [InlineData("heroes/tinker", "aimed-free-hex", "self", "tinker.json: Deploy Turret: moves and summons")]
    [InlineData("heroes/witch", "\"id\": 2,", "\"id\": 1,", "witch.json: id: 1 is taken")]
    [InlineData("targets", "my_summoner", "my_maker", "targets.json: $.summoner.limit[0].id")]
    [InlineData("campaign/1-meadow", "golem", "golum", "1-meadow.json: The Cold Brickyard: there is no unit")]
    [InlineData("campaign/1-meadow", "count", "cuont", "1-meadow.json: $.missions[0].rewards[0]")]
    [InlineData("campaign/2-marsh", "\"battle-chest\", \"count\": 1", "\"battle-chest\", \"count\": 2",
        "The Last Street Light: a battle's one video opens one battle chest")]
    [InlineData("items", "0.6", "0.5", "items.json: gear-chest: the chances")]
    [InlineData("items", "\"rarity\"", "\"rarety\"", "items.json: $[2].rarety")]
    [InlineData("config", "[5, 6, 10]", "[5, 6, 1]", "config.json: starter_heroes: 1 is no hero to choose")]
    [InlineData("es/cast", "Hexfire", "Hexfir", "witch.json: witch: there is no spanish text \"Hexfire\"")]
    [InlineData("quests", "QUEST_WIN_5\"", "QUEST_WIN_FIVE\"", "quests.json: 2: there is no english text")]
    [InlineData("en/hero-wall", "Tap to go on", "Tap to carry on", "NEW_SKILL_TAP: it should read as TAP_TO_CONTINUE")]
    [InlineData("es/common", "la Misión", "la aventura", "SPEEDUP_UNLOCK_MESSAGE: it should speak of MISSION")]
    [InlineData("en/common", "\"Season Pass\"", "\"Battle Pass\"", "BATTLEPASS: it should read as Season Pass")]
    [InlineData("es/cast", "en un radio de 2 casillas con", "a 2 casillas con",
        "SKILL_SPORE_CLOUD_DESC: an area within a distance reads")]
    [InlineData("es/run", "Travesía de la ciénaga", "Travesía del pantano", "Marsh Run: the game calls \"pantano\"")]
    [InlineData("es/hero-detail", "Bonificación de", "Bonus de", "DIMENSION_ACTIVE: the game calls \"bonus\"")]
    [InlineData("es/common", "Llegarán más en", "Llegarán más entradas en",
        "TICKETS_COMING_IN_VAL: the game calls")]
    [InlineData("es/hero-wall", "\"superhabilidad\"", "\"súper\"", "super: it should be the word of SKILL_KIND_CARD")]
    [InlineData("es/events", "dura seis días", "dura una semana",
        "WAGON_CUP_LONG: it says 7 days, and the event runs 6")]
    [InlineData("es/siege", "Este enfrentamiento", "Este combate", "SIEGE_SCOPE_MATCH: it should speak of SIEGE_MATCH")]
    [InlineData("en/common", "Iron Clash fight", "clan clash battle", "CLASH_RATING_TOOLTIP_MESSAGE: it should")]
    [InlineData("es/offers", "y el impulso de héroes", "y el refuerzo de héroes", "REMOVE_ADS_DESC: it should")]
    [InlineData("en/offers", "The boost, the chests and the hero booster", "Every video's reward",
        "OFFER_NO_ADS_DESC: it should speak of HERO_BOOSTER")]
    [InlineData("es/common", "Asedio de Clanes", "Asedio de clanes", "CLAN_SIEGE: it should read as FEATURE")]
    [InlineData("es/startup", "ID de usuario", "Id de usuario", "ACCOUNT_LOGIN_ID: it should read as USER_ID")]
    [InlineData("es/climb", "\"Recompensas\"", "\"Premios\"", "CLIMB_TAB_REWARDS: it should read as REWARDS")]
    [InlineData("es/events", "Próxima recompensa", "Próximo premio", "NEXT_REWARD: it should speak of REWARD")]
    [InlineData("es/quests", "temporada termina en", "temporada acaba en", "SEASON_ENDS_IN: it should speak of")]
    [InlineData("es/quests", "Sube de nivel a un héroe", "Mejora a un héroe",
        "QUEST_LEVEL_1: it should speak of LEVEL")]
    [InlineData("es/events", " o en el Choque de Hierro", "", "ITEM_TICKET_DESC: it should speak of \"Choque")]
    [InlineData("es/events", "\"Tramo\"", "\"Nivel\"", "TIER: it names another thing than LEVEL")]
    [InlineData("en/events", "\"Tier\"", "\"Rank\"", "TIER: it names another thing than FMT_RANK_VAL")]
    [InlineData("es/store", "\"Caja del guardián\"", "\"Cofre del guardián\"", "Crate: a crate is a \"caja\"")]
    [InlineData("en/items", "the Keeper's Crate", "a box", "ITEM_KEY_DESC: it should speak of Keeper's Crate")]
    [InlineData("store", "\"name\": \"Fine Gear Chest\"", "\"name\": \"Gear Crate\"", "806: it sells a \"Fine Gear")]
    [InlineData("en/cast", "gains {50} defence", "gains a shield of {50}", "HOLD_THE_LINE_DESC: the game calls it")]
    [InlineData("es/cast", "Gana {193} de defensa", "Gana un escudo de {193}", "PRESSURE_UP_DESC: the game calls it")]
    [InlineData("en/events", "\"Ranked\"", "\"Leaderboard\"", "TRIALS_LEADERBOARD: the game calls it \"rankings\"")]
    [InlineData("en/battle-ui", "\"Boost\"", "\"Lair bonus\"", "BOOST_HEADER: it should speak of SKILL_KIND_ECONOMY")]
    [InlineData("es/market", "El mercado está", "El puesto está", "MARKET_EMPTY: \"puestos?\" names what")]
    [InlineData("es/store", "un pago real", "una caja real", "STAND_IN_PURCHASE_DESC: \"cajas?\" names what")]
    [InlineData("es/market", "\"Mercado negro\"\n", "\"Mercado\"\n", "FEATURE_MARKET: it should read as BLACK_MARKET")]
    [InlineData("en/lair", ": \"Night Storehouse\"", ": \"Night Store\"", "Night Storehouse: a room is not the")]
    [InlineData("es/common", "¡Misión superada!", "¡Desafío superado!", "CHALLENGE_COMPLETE: the game calls it")]
    [InlineData("en/common", "squad rules.", "requirements.", "MEET_REQUIREMENTS: it should speak of MODE_TRIAL_SQUAD")]
    [InlineData("es/common", "\"Tramo {0}\"", "\"Rango {0}\"", "TIER_VAL: \"rangos?\" names what the English calls")]
    [InlineData("es/quests", "de los Muelles", "de los Resortes", "SEASON_OF_SPRINGS: the game calls \"resortes\"")]
    [InlineData("es/hero-detail", "\"Bandos\"", "\"Equipos\"", "FACTION_TEAMS: it should speak of TEAM")]
    [InlineData("es/clash", "Categorías individuales", "Categorías en solitario", "CLASH_SOLO_TIERS: it should")]
    [InlineData("es/cast", "\"Regente de la Tormenta\"", "\"Regente de Tormenta\"", "STORMBREAKER_DESC: it should")]
    [InlineData("en/progression", "\"{0}m\"", "\"{0:0} min\"", "BOOST_AS_MINUTES: it should read as FMT_TIME")]
    [InlineData("es/events", "15% más", "15 % más", "more power.: a percentage or hours are written without")]
    [InlineData("en/common", "for {0}h.", "for {0} h.", "AD_VIDEO_PROMPT: a percentage or hours are written without")]
    [InlineData("es/items", "destilar 300 de elixir", "destilar una hora", "it should say that hourglass holds 300")]
    [InlineData("en/cast", "50 Armour", "50 Armor", "SKILL_UNBOWED_DESC: \"Armor\" is the name of no stat or unit")]
    [InlineData("es/cast", "una Polilla Farol", "una polilla farol", "LIGHT_DESC: it should write the unit's name")]
    [InlineData("quests", "\"count\": 5, \"category\"", "\"count\": 6, \"category\"", "QUEST_WIN_5: its goal counts 6")]
    [InlineData("items", "\"count\": 250", "\"count\": 300", "ITEM_SCRAP_CRATE_DESC: scrap-crate holds 300")]
    [InlineData("events", "\"best\": 11, \"worst\": 50", "\"best\": 12, \"worst\": 50", "steam-rally: the rank tiers")]
    [InlineData("events", "\"points\": 120,", "\"points\": 50,", "workshop-fair: each milestone needs more points")]
    [InlineData("events", "\"matches\": 5", "\"matches\": 100", "mountain-siege: a siege holds from 1 to 99")]
    [InlineData("events", "\"match_duration\": 86400", "\"match_duration\": 90000", "mountain-siege: each match")]
    [InlineData("events", "\"recharge_time\": 3600", "\"recharge_time\": 0", "iron-clash: its energy must recharge")]
    [InlineData("store", "\"every_hours\": 24", "\"every_hours\": 0", "store.json: 301: its stock and its free gift")]
    [InlineData("config", "\"scrap_production_ids\": [41]", "\"scrap_production_ids\": [40]", "item 40 gives no scrap")]
    [InlineData("config", "\"id\": \"battle_scrap\"", "\"id\": \"battle_scraps\"", "no boost \"battle_scraps\"")]
    [InlineData("config", "\"standard_player6\"", "\"standard_player7\"", "no squad template \"standard_player7\"")]
    [InlineData("config", "[1000, 1001, 1002]", "[1000, 1001, 1003]", "healthbars_sets: there is no set 1003")]
    [InlineData("codex", "\"mission\": 40", "\"mission\": 41", "The Toadstool King: nothing opens it")]
    [InlineData("lair", "\"gift\": \"comic-mountain\",", "", "The Hollow Mountain: nothing opens it")]
    [InlineData("lair", "\"feature\": \"guilds\"", "\"feature\": \"lair\"", "Clan Hall: its feature \"lair\" has no")]
    [InlineData("lair", "\"feature\": \"guilds\"", "\"feature\": \"clans\"", "Clan Hall: there is no feature")]
    [InlineData("tutorials", "\"1\": \"witch\"", "\"1\": \"wizard\"", "battle 1: there is no unit \"wizard\"")]
    [InlineData("tutorials", "\"charged\": \"witch\"", "\"charged\": \"golem\"", "battle 1: golem is not in the squad")]
    [InlineData("tutorials", "\"mission_id\": 1", "\"mission_id\": 99", "ftue_routine 2: there is no mission 99")]
    [InlineData("quests", "\"after\": 50", "\"after\": 49", "quests.json: 51: there is no quest 49 to claim first")]
    [InlineData("season", "\"chase_index\": 9", "\"chase_index\": 10", "season.json: a chase reward stands on no tier")]
    [InlineData("season", "\"points\": 250", "\"points\": 90", "season.json: tier 2: each tier needs more points")]
    [InlineData("store", "\"count\": 5 }", "\"count\": 0 }", "store.json: 801: an amount must be at least 1")]
    [InlineData("store", "\"discount\": 0.5,", "\"discount\": 0.6,", "store.json: 803: 10 gems is not 60% off 20 gems")]
    [InlineData("store", "\"discount\": 0.3,", "\"discount\": 0.4,", "store.json: 802: 35 gems is not 40% off 50 gems")]
    [InlineData("store", "\"gems\": 120", "\"gems\": 100", "store.json: 806: 70 gems is not 35% off 88 gems")]
    [InlineData("items", "\"count\": 300 }", "\"count\": 200 }", "1003: it asks 3 gems for what the store sells for 2")]
    [InlineData("store", "\"elixir\", \"count\": 600", "\"elixir\", \"count\": 900", "807: 9 gems is not 33% off")]
    [InlineData("store", "\"elixir\": 100", "\"elixir\": 200", "1001: it asks 5 gems for what the store sells for 2.5")]
    [InlineData("store", "\"elixir\": 100", "\"elixir\": 50", "elixir-jug: it asks 5 gems for what 10 gems buy")]
    [InlineData("store", "\"scrap\", \"count\": 1600", "\"scrap\", \"count\": 400", "808: 25 gems is not 20% off 8")]
    [InlineData("store", "\"count\": 22 }", "\"count\": 34 }", "store.json: 101: 34 gems is not 50% off 43 gems")]
    [InlineData("store", "\"hours\": 8,", "\"hours\": 6,", "801: its stock must come back with the market's")]
    [InlineData("store", "TINKERS_BOX_LABEL", "TINKER_BOX_LABEL", "store.json: 302: there is no english text")]
    [InlineData("store", "\"desc\": \"OFFER_HOARD_OF_GEMS_DESC\",", "", "store.json: 702: it shares its row")]
    [InlineData("ads", "\"count\": 3 }", "\"count\": 0 }", "ads.json: hero_booster: an amount must be at least 1")]
    [InlineData("items", "[{ \"item\": \"elixir\", \"count\": 600 }, { \"item\": \"scrap\", \"count\": 200 }]", "[]",
        "items.json: battle-chest: a video opens it for what it holds")]
    [InlineData("campaign/4-peaks", "\"power\": 1940", "\"power\": 1780",
        "4-peaks.json: The Empty Guard: the squad of 4772 that all that is earned before the act buys wins against")]
    [InlineData("campaign/3-scrapyard", "\"power\": 1280", "\"power\": 1015", "The Kennels: the squad of 3094")]
    public void AMistakeIsNamedByFileAndKey(string file, string right, string wrong, string report)
    {
        // Taken anew for each row, so that a row's edit is meant to meet otherwise untouched
        // content.
        var files = DataFiles.Embedded();
        // A bare name such as "store" is found under Data, and one with a language such as
        // "es/store" under text. Single throws when neither or both exist, so a mistyped name
        // stops the row here and can't edit the wrong file.
        var path = files.Keys.Single(path => path == $"Data/{file}.json" || path == $"text/{file}.json");
        // Replace changes each occurrence, with case respected, so the text to find must be long
        // enough to hit just what the row means. If it is no longer in the file, nothing changes,
        // the check stays silent and the assertion below fails: that usually means the row is out
        // of date, not the check.
        files[path] = files[path].Replace(right, wrong);

        // No art is passed, so these rows exercise the rules on data and texts without starting an
        // engine.
        Assert.Contains(ContentCheck.Run(new DataFiles(files)), mistake => mistake.Contains(report));
    }

    /// <summary>A price is written as the data writes it, not with the decimal sign of the machine.</summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    public void APriceInAMistakeIsWrittenAsTheDataWritesItWhateverTheMachinesLanguage(string culture)
    {
        // This repeats a row of the theory above, chosen because its message holds a fraction: a
        // whole price would read the same with either decimal sign.
        var files = DataFiles.Embedded();
        // Twice the elixir for the same gems halves the price worked out from the store, from 5
        // gems to 2.5, which German formatting would write as "2,5".
        files["Data/store.json"] = files["Data/store.json"].Replace("\"elixir\": 100", "\"elixir\": 200");
        // Kept so that the finally block can put it back; the setting belongs to the running
        // thread, and later tests may run on it.
        var before = CultureInfo.CurrentCulture;
        // Set before Run is called, because the messages are formatted inside it.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            // EndsWith without a comparison would follow the culture under test, so Ordinal keeps
            // the test's own matching apart from it. Matching the end also makes sure that nothing
            // trails the 2.5.
            Assert.Contains(ContentCheck.Run(new DataFiles(files)), mistake => mistake.EndsWith(
                "1001: it asks 5 gems for what the store sells for 2.5", StringComparison.Ordinal));
        }
        finally
        {
            // Runs when the assertion throws too, so a failure in one culture doesn't spill over
            // into other tests.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Guards against a status or trigger that is declared but that no unit's skill uses. Adding a
    /// value to either enum fails this test until some skill in the data uses it.
    /// </summary>
    [Fact]
    public void TheCastUsesEveryStatusAndTrigger()
    {
        // Made into a list because both halves of the test go through the same skills.
        var skills = GameData.Shipped.Units.Values.SelectMany(unit => unit.Skills).ToList();

        // Statuses sit on the steps of a skill, so two levels are flattened: skills to steps, then
        // steps to the statuses they apply.
        var statuses = skills.SelectMany(skill => skill.AllSteps).SelectMany(step => step.Status);
        // Except leaves the declared values that no step applies, and a failure prints them. With
        // values A, B and C declared and only A and C applied, B is left and the test fails.
        // Repeated use doesn't matter, as Except works on sets.
        Assert.Empty(Enum.GetValues<StatusId>().Except(statuses.Select(status => status.Id)));
        // Triggers are read from the skill itself, one level less than the statuses.
        var triggers = skills.SelectMany(skill => skill.Triggers);
        Assert.Empty(Enum.GetValues<TriggerId>().Except(triggers.Select(trigger => trigger.On)));
    }
}
