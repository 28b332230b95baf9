/*
 * Writes the state of the calling player as JSON members, one for each method marked with
 * PlayerBlock, including those in GuildBlocks and RunBlock. Sources maps each key to its method
 * and is filled once, when the class is first used. Write, WriteIfApplies and WriteAll all run a
 * source against the call and serialise what it returns; they differ only in what becomes of a
 * null. Nothing is cached, so a block shows the player as they are when it is written, and one
 * needed after a change must be written after it.
 */
using System.Globalization;

namespace Hexhold.Server.Blocks;

/// <summary>The player's state in the client's form. The client replaces collections, so each is sent whole.</summary>
internal static class PlayerBlocks
{
    /// <summary>How many seconds pass between the reports of the client's frame times.</summary>
    private const int PerformanceReportSeconds = 30;

    /// <summary>
    /// Keys must be unique across all the classes with marked methods: a duplicate makes
    /// ToDictionary throw in the static initialiser, and then every use of this class fails.
    /// </summary>
    private static readonly Dictionary<string, Func<Call, object?>> Sources = Marked
        .Methods<PlayerBlockAttribute, Func<Call, object?>>()
        .ToDictionary(source => source.Mark.Key, source => source.Method);

    /// <summary>
    /// Lets a caller test a key first, since Write and WriteIfApplies throw on one that no method
    /// is marked with.
    /// </summary>
    public static bool Has(string key) => Sources.ContainsKey(key);

    /// <summary>
    /// A block that does not apply to the player, such as a guild's when the player has none, is null.
    /// </summary>
    public static string Write(string key, Call call) => WriteIfApplies(key, call) ?? "null";

    /// <summary>
    /// A block as <see cref="Write"/> gives it; null, rather than the text null, when it does not apply.
    /// </summary>
    public static string? WriteIfApplies(string key, Call call) =>
        Sources[key](call) is { } block ? Wire.Write(block) : null;

    /// <summary>
    /// The blocks that apply to the player; a block that does not is left out rather than sent as null.
    /// </summary>
    public static Dictionary<string, string> WriteAll(Call call) =>
        Sources.Select(source => (source.Key, Block: source.Value(call)))
            .Where(source => source.Block is not null)
            .ToDictionary(source => source.Key, source => Wire.Write(source.Block!));

    [PlayerBlock("user_data")]
    public static object User(Call call)
    {
        // Name is what the call shows for the player, while AvatarName is the stored name.
        // InstallDate is in UTC, and the invariant culture keeps its form independent of the
        // server's locale.
        var (player, tables) = (call.Player, call.Data.Progression);
        // Levels count from 1 and PlayerLevels from 0, so level 3 runs from PlayerLevels[2] to
        // PlayerLevels[3]. At the highest level there is no next entry: the index is held at
        // MaxPlayerLevel - 1, which makes NextXp equal to BaseXp. Xp is capped at the table's last
        // entry, so surplus experience is not shown.
        var level = tables.LevelAt(player.Xp);
        return new
        {
            UserId = player.Id,
            Name = call.ShownName(),
            AvatarName = player.Name,
            Icon = player.Profile[ProfileSlot.Avatar],
            Frame = player.Profile[ProfileSlot.Frame],
            Title = player.Profile[ProfileSlot.Title],
            player.Flags,
            InstallDate = DateTimeOffset.FromUnixTimeSeconds(player.CreatedAt)
                .ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            LastUpdateTime = player.LastSeenAt,
            Level = level,
            Xp = Math.Min(player.Xp, tables.PlayerLevels[^1]),
            BaseXp = tables.PlayerLevels[level - 1],
            NextXp = tables.PlayerLevels[Math.Min(level, tables.MaxPlayerLevel - 1)],
            tables.MaxPlayerLevel,
            HeroMaxLevel = tables.MaxMastery,
            HeroMaxMastery = tables.MaxMastery,
            AdsWatched = player.Ads.Watched,
        };
    }

    [PlayerBlock("user_statistics")]
    public static object Statistics(Call call)
    {
        // Kept as a list because it is read three times, and each hero's power is thus worked out
        // once. Without heroes both sums are 0.
        var powers = call.Player.Heroes.Values.Select(call.Power).ToList();
        return new
        {
            TotalPower = powers.Sum(),
            HeroPower = powers.Sum(),
            TopSquadPower = call.TopSquadPower(powers),
        };
    }

    [PlayerBlock("user_heroes")]
    public static object Heroes(Call call) => call.Player.Heroes.Values.ToDictionary(hero => hero.Id, call.Describe);

    /// <summary>
    /// Items run down to zero are left out here, but user_item_collection still lists them for as
    /// long as their entry remains in the player's items.
    /// </summary>
    [PlayerBlock("user_items")]
    public static object Items(Call call) =>
        call.Player.Items.Where(item => item.Value > 0).Select(item => new { Id = item.Key, Quantity = item.Value });

    /// <summary>
    /// Tells which items the player has an entry for, whatever the quantity; the 1 is a mark, not a
    /// count.
    /// </summary>
    [PlayerBlock("user_item_collection")]
    public static object CollectedItems(Call call) => call.Player.Items.Keys.ToDictionary(id => id, _ => 1);

    /// <summary>
    /// Nests type, level and rarity down to a count: two pieces of type 4, level 1, rarity 2 and
    /// one of rarity 3 give 4: 1: (2: 2, 3: 1). Combinations without a piece have no entry.
    /// </summary>
    [PlayerBlock("user_equipment")]
    public static object SpareGear(Call call) =>
        call.Player.SpareGear.GroupBy(piece => piece.Type).ToDictionary(
            type => type.Key,
            type => type.GroupBy(piece => piece.Level).ToDictionary(
                level => level.Key,
                level => level.CountBy(piece => piece.Rarity).ToDictionary()));

    /// <summary>
    /// Worn is indexed by gear slot and holds null for a free one, so leaving out the free slots
    /// would shift the others.
    /// </summary>
    [PlayerBlock("user_equipment_equipped")]
    public static object WornGear(Call call) =>
        call.Player.Heroes.Values.Select(hero => new { HeroId = hero.Id, Equipped = hero.Worn });

    [PlayerBlock("equipment_total")]
    public static object GearCollected(Call call) => call.Player.GearCollected;

    /// <summary>
    /// Joins the account's boosts, the lair's and the pass's perks in one map, so an id must not
    /// occur twice among the three. All of them are listed, even those from which the player gains
    /// nothing at present.
    /// </summary>
    [PlayerBlock("user_boost_data")]
    public static object Boosts(Call call) => call.Data.Boosts
        .Select(boost => (boost.Id, Wire: boost.ToWire(call.Boost(boost.Id))))
        .Concat(call.Data.Lair.Boosts
            .Select(boost => (boost.Id, Wire: boost.ToWire(call.Data, call.RoomBoost(boost.Id)))))
        .Concat(call.Data.Season.PremiumBoosts
            .Select(perk => (perk.Id, Wire: perk.ToWire(call.Data, call.HoldsPremium()))))
        .ToDictionary(boost => boost.Id, boost => boost.Wire);

    /// <summary>
    /// The layout comes from the game data and only the level from the player, so each cell has an
    /// entry.
    /// </summary>
    [PlayerBlock("user_buildings")]
    public static object Buildings(Call call) => call.Data.Lair.Cells.Select(cell => new
    {
        CellId = cell.Id,
        SlotType = Wire.Name(cell.Type),
        BuildingId = cell.Room,
        Level = call.LevelOf(cell),
    });

    /// <summary>
    /// Each kind of battle gets an entry under its number, with an empty squad where none is set.
    /// </summary>
    [PlayerBlock("user_squads")]
    public static object Squads(Call call) => Enum.GetValues<BattleType>()
        .ToDictionary(type => (int)type, type => call.Player.Squads.GetValueOrDefault(type, []));

    [PlayerBlock("adventure_progress")]
    public static object AdventureProgress(Call call) => call.Player.AdventureProgress;

    [PlayerBlock("tutorial_progress")]
    public static object TutorialProgress(Call call) => call.Player.TutorialProgress;

    [PlayerBlock("notification_settings")]
    public static object Notifications(Call call) => call.Player.Notifications;

    [PlayerBlock("client_performance")]
    public static object Performance(Call call) =>
        new
        {
            Enabled = true,
            SendInterval = PerformanceReportSeconds,
            RenderPipelineQuality = (int)call.Player.RenderQuality,
        };
}
