/*
 * Shows one mission of a campaign trial in two steps. Populate stores the mission and writes its
 * number and rewards; RefreshStatus then colours the row and chooses between the mission's text
 * and the complete tag. The order matters, since RefreshStatus does nothing until a mission is
 * stored. The popup calls it on the rows after filling the list, with the same mission id for all
 * of them.
 */
namespace Hexhold.Game.LiveOps;

/// <summary>
/// One mission of a campaign trial: its number, what it asks, and its rewards, marked as won, next, or still ahead.
/// </summary>
public sealed class CampaignTrialsMissionElement : Component, IDataElement
{
    /// <summary>
    /// Background and header tint come in pairs, one pair for each state, and RefreshStatus takes
    /// both from the same pair.
    /// </summary>
    private readonly Sprite defaultBackground = Skin.Tile(Role.Panel);
    private readonly Color defaultColor = Theme.Of(Role.Secondary).Lip;
    private readonly Sprite currentBackground = Skin.Tile(Role.Info);
    private readonly Color currentColor = Theme.Of(Role.Info).Lip;
    private readonly Sprite completeBackground = Skin.Tile(Role.Go);
    private readonly Color completeColor = Theme.Of(Role.Go).Lip;
    private QyvTextMeshPro nameLabel = null!;
    private QyvTextMeshPro statusLabel = null!;
    private SceneObject statusTag = null!;
    private QyvTextMeshPro missionLabel = null!;
    private DataList rewardsList = null!;
    private Image headerImage = null!;
    private Image backgroundImage = null!;
    private ServiceCampaignMissionData? missionData;

    public void Populate(object? data)
    {
        if (data is not ServiceCampaignMissionData mission)
            return;

        missionData = mission;
        SceneObject.Name = $"Mission {mission.ID}";
        nameLabel.Text = LocalizationController.FormatLookup("MISSION_VAL", mission.ID);
        // A mission without rewards still populates the list, with an empty one, so the call is
        // made for either kind of mission.
        rewardsList.Populate(mission.Rewards?.GetAsRewardList(true, true, false) ?? []);
    }

    public void RefreshStatus(int currentMissionID)
    {
        if (missionData is not { } mission)
            return;

        // With 3 as the current id, mission 2 looks complete, 3 current and 4 default. When all
        // are won the popup passes one past the last id, so the last mission compares as complete
        // too.
        var (background, tint) = mission.ID.CompareTo(currentMissionID) switch
        {
            0 => (currentBackground, currentColor),
            < 0 => (completeBackground, completeColor),
            _ => (defaultBackground, defaultColor),
        };
        backgroundImage.Sprite = background;
        headerImage.Color = tint;
        var isComplete = mission.ID < currentMissionID;
        // The text and the tag exclude each other. The next mission and those ahead both show the
        // text, so only the colours tell them apart.
        missionLabel.SetActive(!isComplete);
        statusTag.SetActive(isComplete);
        if (isComplete)
            statusLabel.Text = LocalizationController.Lookup("COMPLETE");
        else
            missionLabel.Text = LocalizationController.Lookup(mission.Desc);
    }

    protected override SceneObject Layout() =>
        Column(Row(Heading(out nameLabel).AlignLeft().Flex(),
                    Tag(Role.Go, Caption(out statusLabel)).Named("Complete").As(out statusTag).Hidden())
                .Named("Header").Background(Skin.Capsule).As(out headerImage).Padding(Theme.Gap, 8),
                Paragraph(out missionLabel).AlignLeft(),
                ScrollSideways(Row().Named("Rewards").Gap(Theme.SmallGap)
                    .With(rewardsList = DataList.Of<RewardElement>())))
            .Named("Mission").Background(defaultBackground).As(out backgroundImage).Padding(Theme.Gap, Theme.Gap)
            .Gap(Theme.SmallGap);
}
