/*
 * Builds the claim dialog and keeps in fields the parts that Refresh and its helpers switch. The
 * claim button and the quiet tag below it are alternatives, and one timer with its bar serves both
 * the cooldown and the production time. The capacity warning and the empty message start hidden
 * until the first Refresh, run from OnEnabled, settles them.
 */
namespace Hexhold.Game.Lair;

public sealed partial class LairRewardClaimingPopup
{
    private TimeTicker _productionTime = null!;
    private DataList _itemList = null!;
    private SceneObject _noRewardsMessage = null!;
    private SceneObject _capacityWarning = null!;
    private SceneObject _claimButton = null!;
    private SceneObject _disabledButton = null!;
    private SceneObject _timerSegmentParent = null!;

    /// <summary>
    /// Makes a new divider at each call for ShowTimerSegments, which keeps and reuses them and
    /// replaces the anchor given here: with four hours the first goes to x = 0.25.
    /// </summary>
    private static SceneObject _timerSegmentTemplate() =>
        Solid(Theme.Ink).Named("Hour").Size(Theme.Outline, 44).At(Anchor.Left, 0, 0);

    protected override SceneObject Layout() =>
        Dialog(Role.Reward, Title("LAIR_CLAIM_TITLE"),
                Body(out var time).Named("Production time"),
                Bar(out var fill, Role.Reward).As(out _timerSegmentParent),
                Callout(Paragraph("LAIR_CAPACITY_REACHED").Tint(Theme.Of(Role.Danger).Top))
                    .Named("Capacity reached").As(out _capacityWarning).Hidden(),
                Well(Column().Gap(Theme.SmallGap).With(_itemList = DataList.Of<ClaimableLairRewardElement>()),
                    EmptyState(Glyph.Cogs, "LAIR_NOTHING_TO_CLAIM").As(out _noRewardsMessage).Hidden()),
                Button(Role.Reward, "CLAIM", OnClaimButtonTapped).Named("Claim").As(out _claimButton),
                Tag(Role.Secondary, Heading("CLAIM").Tint(Theme.QuietText)).Height(Theme.TouchSize)
                    .Named("Claim later").As(out _disabledButton))
            .Closable(this.ClosePopup)
            .With(_productionTime = new TimeTicker(time) { TimerFill = fill });
}
