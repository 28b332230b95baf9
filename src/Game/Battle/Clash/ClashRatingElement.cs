/*
 * Fills one row of the tier lists in the clash info popup from a ServiceClashTierData; Layout
 * makes the texts and the icon that Populate then writes to.
 */
namespace Hexhold.Game.Battle;

/// <summary>One rating tier of the clash: its name, its icon and the ratings it spans.</summary>
public sealed class ClashRatingElement : Component, IDataElement
{
    private QyvTextMeshPro _titleText = null!;
    private QyvTextMeshPro _ratingText = null!;
    private Image _icon = null!;

    public void Populate(object? data)
    {
        if (data is not ServiceClashTierData tier)
            return;

        _titleText.Text = Markup.Literal(tier.Name);
        AssetUtils.LoadSprite(_icon, tier.IconData);
        var events = Managers.Events;
        // The side is worked out from the clan list; a tier not found there counts as solo.
        var list = events.ClanClashRatingTiers.Contains(tier) ? ClashType.Clan : ClashType.Solo;
        // The upper end comes from the next tier's rating. Without one, the tier stands in for its
        // own successor: tiers at 100 and 200 read "100-200" and "200+".
        var next = events.GetNextTierData(tier, list) ?? tier;
        _ratingText.Text = next == tier ? $"{Rating(tier.Rating)}+" : $"{Rating(tier.Rating)}-{Rating(next.Rating)}";
        SceneObject.Name = $"Tier {tier.ID}";
    }

    private static string Rating(int rating) => FormatUtils.FormatLargeNumberAsString(rating, 0, 1, false);

    protected override SceneObject Layout() =>
        Row(Icon(out _icon, 90), Column(Heading(out _titleText)).AlignLeft().Flex(), Number(out _ratingText))
            .Named("Tier").Gap(Theme.Gap).Padding(Theme.Gap, 8).Background(Skin.Tile(Role.Panel));
}
