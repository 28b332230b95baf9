/*
 * Fills one row of a room's boost list with the boost's value at the present level and, where
 * there is one, at the next. Populate looks up the boost's definition, asks three helpers for the
 * season pass, clan and ad multipliers of the item it raises, and scales both values by their
 * product. A source that does not apply yields 1, which leaves the product alone and hides its
 * mark. The multipliers are read once per Populate, so the row must be populated again to follow a
 * change in them.
 */
using static Hexhold.Game.Data.ServiceLairRoomDefinition;

namespace Hexhold.Game.Lair;

/// <summary>
/// One boost of a room: its value now and after the next level, both raised by the extra boosts that the player
/// enjoys at the moment, each of which shows its own mark.
/// </summary>
public sealed class UpgradeBoostElement : Component, IDataElement
{
    private QyvTextMeshPro boostLabel = null!;
    private QyvTextMeshPro Quantity = null!;
    private SceneObject seasonPassBoostIcon = null!;
    private QyvTextMeshPro seasonPassLabel = null!;
    private Image adBoostIcon = null!;
    private QyvTextMeshPro adBoostLabel = null!;
    private SceneObject clanBoostIcon = null!;
    private QyvTextMeshPro clanBoostLabel = null!;

    public string QuantityText => Quantity.Text;

    public void Populate(object? data)
    {
        if (this.CastAndValidate<LevelBoostData>(data) is not { } boost)
            return;

        var definition = Managers.StatBoost.GetStatBoostDefinition(boost.BoostID);
        // Without a definition the raw boost ID stands in for the name, and the item ID below
        // falls to -1, so the values go unscaled.
        boostLabel.LocalizationKey = definition?.Name ?? boost.BoostID;
        // A boost that is tied to no item is raised by none of the extra boosts, which each raise an item's.
        var itemID = definition?.ItemID ?? -1;
        var (seasonPass, clan, ad) = itemID == -1
            ? (1.0, 1.0, 1.0)
            : (SeasonPassMultiplier(itemID), ClanMultiplier(itemID), AdMultiplier(itemID));
        Mark(seasonPassBoostIcon, seasonPassLabel, seasonPass);
        Mark(clanBoostIcon, clanBoostLabel, clan);
        Mark(adBoostIcon.SceneObject, adBoostLabel, ad);

        // The sources multiply rather than add: a clan boost of 1.5 and an ad boost of 2 make 3,
        // so a level value of 10 shows as 30.
        var product = seasonPass * clan * ad;
        var current = Formatted(product * boost.PreviousLevelValue, definition);
        // A null NewLevelValue leaves out the arrow and the bracketed green value.
        Quantity.Text = boost.NewLevelValue is { } next
            ? $"{current} <sprite name=\"orange_arrow\"> " + FormatUtils.FormatStringWithEmphasis(
                $"[{Formatted(product * next, definition)}]", "green", bold: false)
            : current;
    }

    protected override SceneObject Layout() =>
        // The name wraps rather than being cut short, as the marks of the boosts in force leave it little room.
        ListRow(Body(out boostLabel).Adjust<Label>(label => label.WordWrap = true).AlignLeft().Flex(),
            Tag(Role.Epic, Caption(out seasonPassLabel)).Named("Pass boost").As(out seasonPassBoostIcon),
            Tag(Role.Info, Caption(out clanBoostLabel)).Named("Clan boost").As(out clanBoostIcon),
            Row(Icon(out adBoostIcon, 48), Caption(out adBoostLabel)).Named("Ad boost"),
            Number(out Quantity));

    private static string Formatted(double value, ServiceStatBoostDefinition? definition)
    {
        var text = FormatUtils.FormatLargeNumberAsString(value, 2, 2, false);
        return definition?.ValueFormat is { Length: > 0 } format
            ? LocalizationController.FormatLookup(format, true, text)
            : text;
    }

    /// <summary>
    /// The text is emptied as well as the icon hidden, so a row populated again keeps no old
    /// multiplier.
    /// </summary>
    private static void Mark(SceneObject icon, QyvTextMeshPro label, double multiplier)
    {
        icon.SetActive(multiplier > 1);
        label.Text = multiplier > 1 ? $"x{multiplier}" : "";
    }

    private static double SeasonPassMultiplier(int itemID)
    {
        if (Managers.Events.CurrentBattlepassStatus is not { HasPremium: true })
            return 1;

        // Boosting a base of 1 turns the boost into a plain multiplier; the first active match
        // counts, and further ones are not stacked.
        var boost = Managers.Events.CurrentBattlepass?.PremiumBoosts
            .Find(premium => premium.Definition?.ItemID == itemID && premium.IsActive);
        return boost is null ? 1 : Managers.StatBoost.GetValueWithBoost(1, boost.ID);
    }

    private static double ClanMultiplier(int itemID)
    {
        if (!Managers.Guilds.IsInGuild)
            return 1;

        // Missing guild data counts as level 0, which rules out boosts that ask for a higher
        // level.
        var level = Managers.Guilds.UserGuildData?.GuildLevel ?? 0;
        var boost = Managers.Guilds.GuildBoosts.FirstOrDefault(guild => guild.BoostData is { IsActive: true } data
            && data.Definition?.ItemID == itemID && guild.MinimumGuildLevel <= level);
        return boost?.BoostData is { } found ? Managers.StatBoost.GetValueWithBoost(1, found.ID) : 1;
    }

    /// <summary>
    /// Not static like its siblings, since it also loads the sprite of this row's icon. A
    /// subscriber gets the boost even with no time remaining.
    /// </summary>
    private double AdMultiplier(int itemID)
    {
        var state = Managers.Ads.UserAdRewardState;
        if (state.AdRewardBoostTimeRemaining <= 0 && !state.IsSubscribed)
            return 1;

        var settings = Managers.Ads.ResourceBoostSettings;
        var entry = settings.Boosts.Find(
            boost => Managers.StatBoost.GetStatBoostDefinition(boost.ID)?.ItemID == itemID);
        if (entry is { Value: > 1 } && settings.IconAsset is { } icon)
            AssetUtils.LoadSprite(adBoostIcon, icon);
        // Here the entry's value is itself the multiplier and needs no GetValueWithBoost.
        return entry?.Value ?? 1;
    }
}
