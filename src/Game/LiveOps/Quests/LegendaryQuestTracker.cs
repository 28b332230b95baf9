/*
 * Shows one recommended legendary quest with its progress bar and claim button, above a list of at
 * most three other quests. RefreshQuestData picks the legendary quest and hands it to Populate,
 * which refills the list through PopulateQuestTrackers. That ends in RefreshStatus, which reads
 * the progress anew and decides what is visible, so the list has to be filled before it runs. A
 * claimable legendary quest takes the panel over: the list is emptied and the claim button
 * appears.
 */
namespace Hexhold.Game.LiveOps;

/// <summary>
/// The legendary quest of the moment, and under it the quests that the player follows: done ones first, then one
/// of each category in turn, with room for the quests of the day while the battle pass is open.
/// </summary>
public sealed class LegendaryQuestTracker : QuestTracker
{
    private const int MAX_TRACKED_QUESTS = 3;
    /// <summary>
    /// Keeps at least one of the three places for a limited-time quest when there are any.
    /// </summary>
    private const int CampaignSlotsBesideLimited = 2;

    private SegmentedProgressBar _legendaryProgressBar = null!;
    private DataList _questTrackerList = null!;
    private SceneObject _questTrackerListObject = null!;
    private SceneObject _legendaryQuestClaim = null!;
    private SceneObject _legendaryQuestClaimButton = null!;
    private SceneObject _legendaryQuestProgress = null!;

    public DataList QuestTrackerList => _questTrackerList;

    public SceneObject LegendaryQuestClaimButton => _legendaryQuestClaimButton;

    public override void RefreshQuestData()
    {
        var quests = Managers.Quests;
        // An incomplete quest is looked for only when none is claimable, so a waiting reward comes
        // first.
        var next = quests.GetNextRecommendedQuest(true, QuestStatus.Claimable)
            ?? quests.GetNextRecommendedQuest(true, QuestStatus.Incomplete);
        if (next is not null)
        {
            Populate(next);
            return;
        }

        _questTitleText?.Text = "";
        _legendaryQuestProgress.SetActive(false);
        PopulateQuestTrackers();
    }

    public override void Populate(ServiceQuestData? newQuest)
    {
        PopulateBasicData(newQuest);
        PopulateQuestTrackers();
        if (_questProgress is { } progress && QuestData is { } quest)
            _legendaryProgressBar.SetProgress((float)progress.Progress, quest.TotalRequirements);
    }

    public void PopulateQuestTrackers()
    {
        _questTrackerList.Populate(ChooseTrackedQuests());
        RefreshStatus();
    }

    public override void RefreshStatus()
    {
        if (QuestData is not { } quest)
        {
            _legendaryQuestClaim.SetActive(false);
            _legendaryQuestClaimButton.SetActive(false);
            _legendaryQuestProgress.SetActive(false);
            return;
        }

        var fetched = Managers.Quests.GetQuestProgress(quest.ID);
        var claimable = fetched.Status == QuestStatus.Claimable;
        // The bar is refilled when the status or amount differs from the stored progress, and on
        // every refresh while the quest is claimable. With nothing stored, the comparison is with
        // null and so differs too.
        if (claimable || fetched.Status != _questProgress?.Status || fetched.Progress != _questProgress?.Progress)
        {
            var total = quest.TotalRequirements;
            // FillProgress is given a share where SetProgress is given the amount: 3 of 12 goes in
            // as 0.25. A total of 0 gives 0 rather than a division by zero.
            _legendaryProgressBar.FillProgress(total > 0 ? (float)(fetched.Progress / total) : 0, total);
        }

        // Stored only now, because the comparison above needs the previous progress.
        _questProgress = fetched;
        status = fetched.Status;
        // Cleared before the visibility is set below, which reads Count. A claimable quest keeps
        // the panel and the list's container active although the list is empty; otherwise an empty
        // list hides both.
        if (claimable)
            _questTrackerList.Clear();
        _legendaryQuestClaim.SetActive(claimable);
        _legendaryQuestClaimButton.SetActive(claimable);
        _questTrackerListObject.SetActive(claimable || _questTrackerList.Count > 0);
        _legendaryQuestProgress.SetActive(claimable || _questTrackerList.Count > 0);
    }

    public void ClearQuestData() => QuestData = null;

    public void OnLegendaryQuestClaimButtonTapped()
    {
        // A claim that is turned down leaves the button and QuestData in place.
        if (!Managers.Quests.ClaimQuest(QuestData))
            return;

        // The claim button goes with the claim, so the panel round it springs.
        PlayTap(_legendaryQuestProgress);
        _legendaryQuestClaimButton.SetActive(false);
        QuestData = null;
    }

    public Task OnBattlepassTapped() => QuestsPopup.Open(QuestTab.BattlePass, Lifetime);

    public override void GetInteractableTargets(InteractableTargetsDictionary targets) =>
        targets.Add(
            $"Legendary{InteractableTargetLabel}", new ButtonUIElement(_legendaryQuestClaimButton, _questButton));

    /// <summary>The quests to follow, in the order in which they are shown.</summary>
    internal static List<ServiceQuestData> ChooseTrackedQuests()
    {
        var quests = Managers.Quests;
        var limited = Managers.Feature.IsUnlocked(FeatureKeys.BATTLE_PASS)
            ? quests.GetLimitedTimeQuests(claimableFirst: true)
            : [];
        // With limited-time quests at hand, the other quests get two places instead of three.
        var slots = limited.Count > 0 ? CampaignSlotsBesideLimited : MAX_TRACKED_QUESTS;
        var candidates = quests.GetQuests(quest =>
            quest is { IsUnlocked: true, IsLimitedTime: false, IsLegendary: false });
        // Claimable quests take their places in list order, whatever their category; only the
        // incomplete ones are spread.
        var chosen = candidates.Where(quest => Is(quest, QuestStatus.Claimable)).Take(slots).ToList();
        // FindAll makes a new list, so SpreadOverCategories can remove quests from it without
        // changing candidates.
        var incomplete = candidates.FindAll(quest => Is(quest, QuestStatus.Incomplete));
        // The count is worked out before AddRange starts to draw quests, so it does not shrink as
        // they are added.
        chosen.AddRange(SpreadOverCategories(incomplete, slots - chosen.Count));
        // Limited-time quests also take places that the others left free: with one other quest
        // chosen, up to two of them follow.
        if (slots == CampaignSlotsBesideLimited)
            chosen.AddRange(limited.Take(MAX_TRACKED_QUESTS - chosen.Count));
        return chosen;

        static bool Is(ServiceQuestData quest, QuestStatus status) =>
            Managers.Quests.GetQuestProgress(quest.ID).Status == status;
    }

    protected override void OnEnabled()
    {
        // Puts the bar at the last stored progress without fetching it again.
        if (_questProgress is { } progress && QuestData is { } quest)
            _legendaryProgressBar.SetProgress((float)progress.Progress, quest.TotalRequirements);
    }

    protected override SceneObject Layout()
    {
        var legendary = Stack(Glow(Role.Reward).As(out _legendaryQuestClaim).Hidden(),
            Column(Row(Icon(Glyph.Crown, 56, Theme.Of(Role.Reward).Top),
                            Paragraph(out var title).FontSize(Theme.CaptionSize).AlignLeft().AtMostLines(2).Flex())
                        .Gap(12),
                    Embed(out _legendaryProgressBar, new SegmentedProgressBar { Role = Role.Reward }),
                    Button<QyvalisButton>(out var claim, Role.Reward, "CLAIM", OnLegendaryQuestClaimButtonTapped)
                        .Named("Claim legendary").As(out _legendaryQuestClaimButton).Hidden())
                .Named("Legendary quest").Gap(8).Padding(16, 12).Background(Skin.Tile(Role.Epic))
                .Tappable(OnHeadingTapped));
        (_questTitleText, _questButton, _questButtonContainer) = (title, claim, _legendaryQuestClaimButton);
        _questProgressBar = _legendaryProgressBar.SceneObject;
        return Column(legendary.As(out _legendaryQuestProgress),
                Column().Named("Trackers").Gap(8).With(_questTrackerList = DataList.Of<QuestTracker>())
                    .As(out _questTrackerListObject))
            .Gap(8);
    }

    /// <summary>One quest of each category in turn, in list order.</summary>
    private static IEnumerable<ServiceQuestData> SpreadOverCategories(List<ServiceQuestData> candidates, int count)
    {
        // Holds the categories already served in the current round.
        var used = new HashSet<string>();
        for (var taken = 0; taken < count && candidates.Count > 0; taken++)
        {
            // Once every quest left is of a used category, a new round begins; without this, First
            // below would find no match and throw. Quests A1, A2, B1 with a count of 3 come out as
            // A1, B1, A2: the set is cleared before the third.
            if (candidates.TrueForAll(quest => used.Contains(quest.Category)))
                used.Clear();

            var next = candidates.First(quest => !used.Contains(quest.Category));
            // Removal keeps a quest from being chosen twice and lets the loop end early when the
            // list runs out.
            candidates.Remove(next);
            used.Add(next.Category);
            yield return next;
        }
    }

    /// <summary>A tap on the quest shows it, or claims it when it is done, as the claim button does.</summary>
    private void OnHeadingTapped()
    {
        // Goes by the stored status, which RefreshStatus updates, without reading the progress
        // anew.
        if (status == QuestStatus.Claimable)
            OnLegendaryQuestClaimButtonTapped();
        else
            OnTap();
    }
}
