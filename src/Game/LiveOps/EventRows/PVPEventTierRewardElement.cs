namespace Hexhold.Game.LiveOps;

/// <summary>
/// A rank tier of a clash, a siege or a trial: its places and rewards, the least points it asks, and the mark of the
/// tier that the player holds.
/// </summary>
public sealed class PVPEventTierRewardElement : EventTierRewardPreviewElement
{
    private readonly string _minPointsLocalizationKey = "REWARD_MINIMUM_POINTS";
    private ToggleableSpriteElement? _userRewardHighlight;
    private QyvTextMeshPro _minimumPointsText = null!;

    /// <summary>The tier shown.</summary>
    public int Tier { get; private set; }

    public bool IsHighlighted { get; private set; }

    /// <summary>
    /// The tier that a place and points earn: the first, in the event's order, that the place falls within and whose
    /// least points are met. None off the board.
    /// </summary>
    public static ServiceEventRewardRank? TierFor(IEnumerable<ServiceEventRewardRank> tiers, int rank, long points) =>
        rank > 0
            ? tiers.FirstOrDefault(tier =>
                rank <= tier.MinimumRank && (tier.MinUserPoints is not { } least || points >= least))
            : null;

    public override void Populate(object? data)
    {
        if (data is not ServiceEventRewardRank tier)
            return;

        PopulateTierReward(tier);
        SetHighlight(IsHighlighted);
        Tier = tier.Tier;
        SceneObject.Name = $"Tier {tier.Tier}";
        var least = tier.MinUserPoints ?? 0;
        _minimumPointsText.SetActive(least > 0);
        if (least > 0)
        {
            _minimumPointsText.Text = LocalizationController.FormatLookup(_minPointsLocalizationKey,
                FormatUtils.FormatLargeNumberAsString(least, 0, 1, false));
        }
    }

    public void SetHighlight(bool highlight)
    {
        IsHighlighted = highlight;
        _userRewardHighlight?.SetToggle(highlight);
    }

    protected override SceneObject Layout()
    {
        var row = base.Layout();
        Caption(out _minimumPointsText).Hidden().SetParent(row);
        _userRewardHighlight = row.Add(new ToggleableSpriteElement());
        _userRewardHighlight.Populate(Skin.Tile(Role.Reward), Skin.Tile(Role.Panel));
        return row;
    }
}
