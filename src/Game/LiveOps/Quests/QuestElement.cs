/*
 * Shows one quest as a card that can be opened to its rewards, claimed, or followed to where it is
 * done. Populate takes the quest, then Refresh reads its progress and fills the card, and
 * SetButtonStates picks between going and claiming. Refresh does not touch the buttons, so a
 * caller that may have changed the status must set them too. OnUpdate does both for production
 * quests, whose progress is worked out live.
 */
namespace Hexhold.Game.LiveOps;

/// <summary>A quest in a list: its name, progress and rewards, and a button that goes to it or claims it.</summary>
public partial class QuestElement : Component, IDataElement, IInteractionTarget
{
    /// <summary>The key, followed by the quest's id, under which the runner is offered a quest's claim.</summary>
    public const string RunnerKey = "QuestElement.Claim";

    private const int MAX_NUM_REWARDS = 5;
    private const long ProductionRefreshSeconds = 6;

    private ServiceQuestProgressData? _questProgress;
    private bool _isExpanded;
    private long _lastUpdatedSeconds;

    public ServiceQuestData? QuestData { get; private set; }

    public SceneObject SelectionTransform => _selectionParent;

    public Vector3 LinePos => _icon.Transform.Position;

    /// <summary>
    /// An item that is not a quest clears QuestData but leaves the card's texts, and Refresh,
    /// OnUpdate and GetInteractableTargets then do nothing.
    /// </summary>
    public virtual void Populate(object? item)
    {
        QuestData = item as ServiceQuestData;
        if (QuestData is null)
            return;

        Refresh();
        // This must follow Refresh, which is what sets _questProgress for the new quest.
        SetButtonStates(_questProgress?.Status == QuestStatus.Claimable);
        // An element filled again keeps the open or closed state it had.
        ExpandOrCollapse(_isExpanded);
    }

    public virtual void Refresh()
    {
        if (QuestData is not { } quest)
            return;

        SceneObject.Name = quest.Name;
        _nameLabel.Text = LocalizationController.Lookup(quest.Name);
        _questProgress = Managers.Quests.GetQuestProgress(quest.ID);
        var total = quest.TotalRequirements;
        // Progress past the goal is capped: 12 of 10 is shown as 10 of 10, with the bar full.
        var shown = Math.Min(_questProgress.Progress, total);
        _progressLabel.Text = LocalizationController.FormatLookup("VAL_OUT_OF_VAL", shown, total);
        _progressLabel.SceneObject.SetActive(total > 0);
        // A total of zero gives an empty bar instead of a division by zero, and its label is
        // hidden above.
        _progressFill.FillAmount = total > 0 ? (float)(shown / total) : 0;
        AssetUtils.LoadSprite(_icon, quest.Icon);
        _card.Sprite = Skin.Tile(quest.IsLegendary ? Role.Epic : Role.Panel);
        var color = quest.Color == default ? _defaultColor : quest.Color;
        foreach (var element in colorElements)
            element.Color = color;
        _rewardsList.Populate(quest.Rewards?.GetAsRewardList(false, true, false) ?? []);
    }

    public void SetButtonStates(bool canClaim)
    {
        _progressBarContainer.SetActive(!canClaim);

        // A quest such as the legendary one, which asks for other quests to be done, has nowhere to send the player.
        _goButton.SetActive(!canClaim && Managers.GoTo.HasDestination(QuestData?.Requirement));
        _claimButton.SetActive(canClaim);
        // Claim turns the button off, so showing it for a claimable quest has to turn it on again.
        _claimButton.Get<Button>()!.Interactable = canClaim;
        _claimableBG.SetActive(canClaim);
    }

    public void GetInteractableTargets(InteractableTargetsDictionary targets)
    {
        // The target is offered only while the claim button is on screen; for quest 42 its key is
        // QuestElement.Claim.42.
        if (QuestData is { } quest && _claimButton.ActiveInHierarchy)
            targets.Add($"{RunnerKey}.{quest.ID}", new ButtonUIElement(_claimButton.Get<Button>()!));
    }

    public void GoTo() => Managers.GoTo.Quest(QuestData);

    public void Claim()
    {
        // True means the claim was queued, not answered, so the button goes off at once to stop a
        // second tap. The callback clears the legendary tracker when the answer comes, before the
        // quest manager broadcasts the update that lets the HUD refresh.
        if (Managers.Quests.ClaimQuest(QuestData, _ => HUDController.Instance?.QuestHud.ClearLegendaryQuestTracker()))
            _claimButton.Get<Button>()!.Interactable = false;
    }

    public virtual void ExpandOrCollapse(bool expand)
    {
        _isExpanded = expand;
        _rewardsRow.SetActive(expand);
    }

    public void OnSelected(bool isOn) => ExpandOrCollapse(isOn);

    public async Task OnRewardsListUpdated()
    {
        // While the card is inactive the scroll setting stays as it was.
        if (!SceneObject.ActiveInHierarchy)
            return;

        await Wait.Frames(1, Lifetime);
        // Six rewards turn sideways scrolling on; five or fewer turn it off.
        _rewardsScrollRect.Horizontal = _rewardsList.Count > MAX_NUM_REWARDS;
    }

    protected override void OnCreated() => _rewardsList.UpdatedCallback += () => OnRewardsListUpdated().Forget();

    protected override void OnUpdate()
    {
        if (QuestData?.Requirement is not ItemProductionRequirement || _questProgress is not { } shown)
            return;

        var now = Managers.GameTime.seconds;
        var current = Managers.Quests.GetQuestProgress(QuestData.ID);
        // A gain is shown at least 6 seconds after the last one shown here: after a refresh at
        // second 100, a gain at 102 waits until 106. The time moves on only when a gain is shown,
        // so one that comes after a long quiet spell appears at once.
        if (now - _lastUpdatedSeconds < ProductionRefreshSeconds || current.Progress <= shown.Progress)
            return;

        _lastUpdatedSeconds = now;
        Refresh();
        // The local named shown still holds the progress from before Refresh replaced
        // _questProgress, which is what lets a change of status be seen.
        if (current.Status != shown.Status)
            SetButtonStates(current.Status == QuestStatus.Claimable);
    }
}
