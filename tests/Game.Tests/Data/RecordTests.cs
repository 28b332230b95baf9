/*
 * Checks how single records are read from JSON, with weight on damaged or missing fields and on
 * values computed after reading. The tests run on a HeadlessEngine without a received account, and
 * the engine also lends them the device's Preferences. Two helpers stand for two ways in: Read
 * goes through ServiceData.Read for types that are IServiceData, and Deserialize fills a type
 * straight from a JSONObject. Some tests then carry the record on, by computing from it or by
 * writing it out and reading it back.
 */
using Newtonsoft.Json;

namespace Hexhold.Game.Tests.Data;

/// <summary>
/// Records read from the server and the device: what they make of what they read, and what they keep where they cannot
/// read it.
/// </summary>
public sealed class RecordTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void ABadInstallDateDoesNotLoseTheUser() =>
        Assert.Equal(12, Read<ServiceUserData>("""{"install_date":"soon","level":12}""").Level);

    /// <summary>
    /// The flags are missing, null, of the wrong type, or nested where no setting can be found. The
    /// level beside them must survive in all four cases.
    /// </summary>
    [Theory]
    [InlineData("""{"level":12}""")]
    [InlineData("""{"level":12,"flags":null}""")]
    [InlineData("""{"level":12,"flags":"x"}""")]
    [InlineData("""{"level":12,"flags":[[[]]]}""")]
    public void AnAccountWithoutReadableSettingsKeepsTheSettingsOfTheDevice(string user)
    {
        Preferences.SetFloat("music_volume", 20);

        var read = Read<ServiceUserData>(user);

        Assert.Equal((12, 20, false), (read.Level, read.Flags.Music, read.Flags.CombatGridOn));
    }

    /// <summary>
    /// Scale type 2 adds: at level 3 the boost is 10 + 2 × 2 = 14. Type 1 multiplies: at level 5 it
    /// is 100 × 2⁴ = 1600, counted from level 1 although the entry starts at 5. Going from 4 to 5
    /// therefore crosses from one entry to the other, and level 6 is the maximum, so it has no next
    /// value.
    /// </summary>
    [Theory]
    [InlineData(3, 14, 16.0)]
    [InlineData(4, 16, 1600.0)]
    [InlineData(6, 3200, null)]
    public void TheUpgradePreviewShowsWhatTheNextLevelReallyGrants(int level, double now, double? next)
    {
        var room = Read<ServiceLairRoomDefinition>("""
            {"max_level":6,"level":[{"id":1,"boost":[{"id":"xp","value":10,"scale_type":2,"scale_rate":2}]},
                                    {"id":5,"boost":[{"id":"xp","value":100,"scale_type":1,"scale_rate":2}]}]}
            """);

        Assert.Equal([new("xp", now, next)], room.GetLevelUpgradeBoostList(level)!);
    }

    [Theory]
    [InlineData(null, 0, 2)]
    [InlineData(1L, 0, 1)]
    [InlineData(5L, 5, 0)]
    public void ProductionCarriesItsFractionAndStopsAtCapacity(long? capacity, long held, long produced)
    {
        var item = new ServiceItemData(2, held) { ProductionPerHour = 36, Overflow = 0.5, Capacity = capacity };

        // The 150 seconds at 36 an hour make 1.5, and the carried 0.5 completes 2 with nothing
        // left over. With room for one, or for none, the rest is dropped and not carried on. A
        // null capacity sets no limit.
        Assert.Equal((produced, 0), item.GeneratedSinceTimestamp(1150, 1000));
    }

    [Fact]
    public void AnEventStatusComesBackFromTheDeviceAsItWas()
    {
        var status = Read<ServiceEventStatus>("""
            {"event_id":4,"cycle_id":2,"name":"Ann","points":30,"claimed":{"milestone":[{"tier":3}]},
             "data":{"scores":{"win":30},"matches":[{"match_id":1,"result":1},{"match_id":2}],"match_battles":[null]}}
            """);

        var stored = JsonConvert.DeserializeObject<ServiceEventStatus>(JsonConvert.SerializeObject(status))!;

        // No third id was sent, and it reads as -1.
        Assert.Equal((new EventUID(4, 2, -1), "Ann", 30), (stored.UID, stored.UserInfo.Name, stored.Points));
        Assert.Equal((3, "win"), (stored.ClaimedRewards!.Milestones[0].Tier, stored.Scores[0].ActionKey));
        // The match without a result is the current one, and only the match with a result counts
        // as played. The null battle is what makes HasAutoWinBattles true, so it must survive
        // being stored.
        Assert.True(stored.ClanSiegeStatus is { CurrentMatchID: 2, PlayedMatches: 1, HasAutoWinBattles: true });
    }

    [Fact]
    public void DamagedIgnoreCountsStartAgainFromNothing()
    {
        // The stored map is cut off in the middle, at the very goal under test. Counting has to go
        // on from zero without throwing.
        Preferences.SetString(ServiceTutorialGoalData.IGNORE_MAP_KEY, """{"7":""");
        var goal = Read<ServiceTutorialGoalData>("""{"id":7}""");

        goal.OnStepIgnored(true);
        goal.OnStepIgnored(true);

        Assert.Equal(2, goal.IgnoreCount);
    }

    [Fact]
    public void RecordsFilledThroughTheirConstructorsGetEveryField()
    {
        var tile = Deserialize<ServiceStoreItemTileConfig>("""{"row":2,"badge_color":"#00ff00","frame_color":""}""");
        var siege = Deserialize<ServiceClanSiegeConfigData>("""{"previous_event_id":3,"danger_per_win":0.5}""");
        var scaling = Deserialize<ServiceCombatPowerScaling>("""{"mastery_level":{"value":4,"scale_rate":2}}""");
        var faction = Deserialize<ServiceFactionDefinitionData>("""{"id":2,"color":"#00ff00"}""");
        var settings = Deserialize<ServiceNotificationSettingsData>("""{"channels":{"103":true},"windows":[8]}""");

        // An empty colour falls back to the default, while a valid one is parsed.
        Assert.Equal((2, ServiceStoreItemTileConfig.DefaultColor), (tile.Row, tile.FrameColor));
        Assert.Equal((Color.Rgb(0x00ff00), Color.Rgb(0x00ff00)), (tile.BadgeColor, faction.Color));
        // The expected 4.5 is nine times the danger_per_win of 0.5.
        Assert.Equal((3, 4.5f), (siege.PreviousUID.ID, siege.MaxDanger));
        Assert.Equal(new(4, null, 2), scaling.mastery);
        // The window was read as 8 and is written as 8.0, as it is held as a floating-point
        // number.
        Assert.Equal("""{"channels":{"103":true},"windows":[8.0]}""", JsonConvert.SerializeObject(settings));
    }

    private static T Read<T>(string json)
        where T : IServiceData => ServiceData.Read<T>(new JSONObject(json));

    private static T Deserialize<T>(string json) => new JSONObject(json).Deserialize<T>(null)!;
}
