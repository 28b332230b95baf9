/*
 * Follows one quest in a compact row, and serves as a base whose parts and refresh steps a
 * subclass can replace. Populate takes the quest and RefreshStatus copies its progress and status
 * into the fields and the parts on show. OnTap, the target label and the HUD's lookups go by that
 * kept status, so they are as current as the last RefreshStatus. OnUpdate calls it for production
 * quests as they advance; for other quests a caller has to, through RefreshQuestData or Populate.
 */
namespace Hexhold.Game.LiveOps;

/// <summary>
/// A quest followed on the heads-up display. A tap on a quest in progress shows it; a tap on a done one claims it.
/// </summary>
public class QuestTracker : Component, IDataElement, IInteractionTarget
{
    private const long _updateDelaySeconds = 5;
    private const float TapPunch = 0.1f;
    private const float TapSeconds = 0.3f;

    /// <summary>
    /// The nullable parts are optional: each use checks for null, so a layout may leave them out.
    /// The progress bar, the button and its container are used unchecked, and a layout must set
    /// them.
    /// </summary>
    protected QyvTextMeshPro? _questTitleText;
    protected QyvTextMeshPro? _questProgressText;
    protected Image? _questProgressFill;
    protected SceneObject _questProgressBar = null!;
    protected SceneObject? _questIcon;
    protected Image? _questIconImage;
    protected SceneObject? _completeIcon;
    protected SceneObject? _claimableBar;
    protected SceneObject _questButtonContainer = null!;
    protected SceneObject? _campaignQuestBg;
    protected SceneObject? _limitedTimeQuestBg;
    protected Button _questButton = null!;
    protected ServiceQuestProgressData? _questProgress;
    protected QuestStatus status;
    /// <summary>
    /// Game time of the last refresh made by OnUpdate; refreshes from elsewhere do not move it.
    /// </summary>
    private long _lastUpdatedSeconds;

    public ServiceQuestData? QuestData { get; protected set; }

    /// <summary>
    /// The status is part of the label, so the same quest has one label in progress, such as
    /// QuestTracker.42.Incomplete, and another once it can be claimed.
    /// </summary>
    public string InteractableTargetLabel => $"QuestTracker.{QuestData?.ID}.{status}";

    public SceneObject ClaimButton => _questButtonContainer;

    public QuestStatus Status => status;

    /// <summary>
    /// The followed quest as the quests now hold it. A quest of the day comes again under its id with the new day's
    /// end, while the tracker keeps the definition it was filled with.
    /// </summary>
    private ServiceQuestData? HeldQuest => QuestData is { } shown ? Managers.Quests.GetQuest(shown.ID) ?? shown : null;

    public void Populate(object? item) => Populate(item as ServiceQuestData);

    public virtual void Populate(ServiceQuestData? newQuest)
    {
        PopulateBasicData(newQuest);
        // Runs even when PopulateBasicData returned early, so filling the tracker with the same
        // quest still renews its progress.
        RefreshStatus();
    }

    public void PopulateBasicData(ServiceQuestData? newQuest)
    {
        // A null quest keeps the one on show. So does a quest with the same id, even if its
        // definition is newer, which is why HeldQuest looks the quest up again.
        if (newQuest is null || newQuest.ID == QuestData?.ID)
            return;

        QuestData = newQuest;
        _questTitleText?.Text = LocalizationController.Lookup(newQuest.Name);
        _questProgress = Managers.Quests.GetQuestProgress(newQuest.ID);
        SceneObject.Name = newQuest.Name;
    }

    public virtual void RefreshQuestData()
    {
        if (QuestData is not null)
            RefreshStatus();
    }

    public virtual void RefreshStatus()
    {
        if (QuestData is not { } quest)
            return;

        _questProgress = Managers.Quests.GetQuestProgress(quest.ID);
        status = _questProgress.Status;
        if (_questIconImage is not null)
            AssetUtils.LoadSprite(_questIconImage, quest.Icon);
        var total = quest.TotalRequirements;
        _questProgressFill?.FillAmount = total > 0 ? (float)(_questProgress.Progress / total) : 0;
        _questProgressText?.Text =
            LocalizationController.FormatLookup("VAL_OUT_OF_VAL", _questProgress.Progress, total);
        // Undoes the switch-off in Claim. A quest whose status reads Claimed gets an enabled
        // button too, but OnTap has no case for it, so the tap does nothing.
        _questButton.Interactable = true;
        _limitedTimeQuestBg?.SetActive(quest.IsLimitedTime);
        _campaignQuestBg?.SetActive(!quest.IsLimitedTime);
        SetClaimable(status == QuestStatus.Claimable);
    }

    public void SetClaimable(bool claimable)
    {
        _questIcon?.SetActive(!claimable);
        _completeIcon?.SetActive(claimable);
        // The bar also stays hidden for a quest with a total of zero or less, and when there is no
        // quest, as the comparison with null is false.
        _questProgressBar.SetActive(!claimable && QuestData?.TotalRequirements > 0);
        _claimableBar?.SetActive(claimable);
    }

    public void OnTap()
    {
        switch (status)
        {
            case QuestStatus.Incomplete:
                // The held definition carries the current end time. With an older one the popup
                // would show the wrong time left, and would close at the next quest update because
                // the ends differ.
                LoadAndPopulateQuestPopup(HeldQuest).Forget();
                break;
            case QuestStatus.Claimable:
                Claim();
                break;
        }
    }

    public void Claim()
    {
        // A claim that was not started leaves the button on and plays nothing.
        if (!Managers.Quests.ClaimQuest(QuestData))
            return;

        PlayTap(SceneObject);
        // The kept status still reads Claimable until the next RefreshStatus, so the button itself
        // has to block a second tap. It goes off after ClaimQuest, as a RefreshStatus during that
        // call would turn it back on.
        _questButton.Interactable = false;
    }

    public async Task LoadAndPopulateQuestPopup(ServiceQuestData? questData)
    {
        // The popup may have to load first, so it is filled only once it is there.
        var popup = await Managers.Popup.GetOrLoadPopup<QuestDetailsPopup>();
        popup.Populate(questData);
    }

    public virtual void GetInteractableTargets(InteractableTargetsDictionary targets) =>
        targets.Add(InteractableTargetLabel, new ButtonUIElement(_questButtonContainer, _questButton));

    /// <summary>Answers the tap that sent a claim: the tracker springs while the claim is on its way.</summary>
    protected static void PlayTap(SceneObject tracker) => Tween.Punch(tracker, TapPunch, TapSeconds);

    protected override void OnUpdate()
    {
        // Other kinds of quest are left to outside refreshes; this also waits until a first
        // progress has been read.
        if (QuestData?.Requirement is not ItemProductionRequirement || _questProgress is not { } kept)
            return;

        var now = Managers.GameTime.seconds;
        // More than 5 seconds must have passed and the progress must have risen: after a refresh
        // at second 100, a rise at 103 is shown at 106, since 105 is exactly 5 seconds on. The
        // cheap time test comes first, so the progress is not worked out in every frame of the
        // wait.
        if (now - _lastUpdatedSeconds > _updateDelaySeconds
            && Managers.Quests.GetQuestProgress(QuestData.ID).Progress > kept.Progress)
        {
            _lastUpdatedSeconds = now;
            RefreshStatus();
        }
    }

    protected override SceneObject Layout()
    {
        // The whole row is the button and the CLAIM tag is just a label on it, so both kinds of
        // tap arrive at OnTap. The check mark, the tag and the clock start hidden until
        // RefreshStatus shows those that apply.
        var face = Row(Stack(Icon(out var iconImage, 72).As(out var icon),
                    Icon(Glyph.CheckBold, 72, Theme.Of(Role.Go).Top).As(out var complete).Hidden()).Size(80),
                Column(Paragraph(out var title).FontSize(Theme.CaptionSize).AlignLeft().AtMostLines(2),
                        Bar(out var fill, Role.Go, Body(out var progress).FontSize(Theme.CaptionSize)).Height(44)
                            .As(out _questProgressBar),
                        Tag(Role.Reward, Body("CLAIM").FontSize(Theme.CaptionSize)).As(out var claimable).Hidden())
                    .Gap(4).Flex(),
                Icon(Glyph.ClockOutline, 44, Theme.QuietText).As(out var limited).Hidden())
            .Named("Quest").Gap(Theme.SmallGap).Padding(16, 8).MinHeight(Theme.TouchSize)
            .Background(Skin.Tile(Role.Panel)).As(out _questButtonContainer)
            .Tappable(out _questButton, OnTap);
        (_questIcon, _completeIcon, _questTitleText, _claimableBar) = (icon, complete, title, claimable);
        (_questIconImage, _questProgressFill) = (iconImage, fill);
        (_questProgressText, _limitedTimeQuestBg) = (progress, limited);
        // This layout sets no _campaignQuestBg, so a campaign quest is told apart here by the
        // missing clock icon.
        return face;
    }
}
