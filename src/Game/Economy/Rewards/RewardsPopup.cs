namespace Hexhold.Game.Economy;

/// <summary>Lists one reward set after a battle or a claim, with the buttons that the caller asked for.</summary>
public sealed partial class RewardsPopup : Component, IPopupOpenHandler, IPopupCloseHandler, IInteractionTarget
{
    private readonly GameModeResultsPanel[] GameModeResults =
    [
        new(BattleType.Survival, () => new GameModeResultsSurvival()),
        new(BattleType.DamageCheck, () => new GameModeResultsDamageCheck()),
        new(BattleType.ClanSiege, () => new GameModeResultsClanSiege()),
    ];

    private readonly Dictionary<BattleType, GameModeResults> _modeResults = [];
    private Action<RewardsPopupCloseAction>? _replaceCloseAction;
    private CancellationTokenSource? _cancellation;

    public static string ResourcePath => "Rewards Popup";

    /// <summary>True from the moment the popup is shown until it is hidden.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>
    /// Whether a win of the battle just fought would have brought items: the clash pays in rating and the siege in
    /// danger, so a loss there is not told to win for rewards that a win never brings.
    /// </summary>
    private static bool IsAWinPaidInItems =>
        BattleController.Instance?.CombatData?.BattleType is not (BattleType.PVP or BattleType.ClanSiege);

    /// <summary>A damage check shows its own results, without a banner or the rays behind one.</summary>
    private static bool IsDamageCheck => BattleController.Instance?.IsDamageCheck == true;

    public void Populate(
        ServiceRewardSetData rewardData,
        ServiceAssetPrefabData? imageOverride,
        RewardsPopupCloseAction showActionsButtons,
        Action<RewardsPopupCloseAction>? replaceCloseAction)
    {
        var won = ShowTitle();
        ShowBanner(imageOverride ?? rewardData.ImageAsset);
        _background.SetActive(Managers.Screen.CurrentScreen != TScreen.Combat);
        var rewards = rewardData.GetAsRewardList(true, true, false);
        _rewardList.Populate(rewards);
        _rewardScroll.SetActive(rewards.Count > 0);
        _noRewards.SetActive(rewards.Count == 0);
        _noRewards.GetInChildren<QyvTextMeshPro>()!.LocalizationKey =
            won == false && IsAWinPaidInItems ? "REWARDS_NONE_LOST" : "REWARDS_NONE";
        _banner.SetActive(rewards.Count > 0 && !IsDamageCheck);
        BoxArt.Paint(_chestBody, _chestLid, BoxKind.Chest, BoxLook.Of(rewardData).Role);
        ShowWinConditions(BattleController.Instance?.CombatData?.WinConditions, won);
        ShowGameModeResults();
        _infoButton.SetActive(showActionsButtons.HasFlag(RewardsPopupCloseAction.Info));
        _nextBattleButton.SetActive(showActionsButtons.HasFlag(RewardsPopupCloseAction.NextBattle)
            && Managers.Feature.IsUnlocked(FeatureKeys.NEXT_BATTLE, true)
            && BattleController.IsNextBattleAvailable);
        _tryBattleButton.SetActive(showActionsButtons.HasFlag(RewardsPopupCloseAction.TryAgain)
            && Managers.Feature.IsUnlocked(FeatureKeys.RETRY_BATTLE, true));
        _replaceCloseAction = replaceCloseAction;
        _cancellation?.Cancel();
        _cancellation?.Dispose();
        _cancellation = new CancellationTokenSource();
    }

    public void GetInteractableTargets(InteractableTargetsDictionary targets)
    {
        foreach (var (name, button) in (ReadOnlySpan<(string, Button)>)
            [("Continue", _continue), ("BuyMore", _buyMore), ("NextBattle", _nextBattle), ("TryAgain", _tryAgain)])
        {
            if (button is { IsActiveAndEnabled: true, SceneObject.ActiveInHierarchy: true })
                targets.Add($"RewardsPopup.{name}", new ButtonUIElement(button));
        }
    }

    public void OnOpen()
    {
        IsOpen = true;
        _replaceCloseAction = null;
        _buyMoreButton.SetActive(false);
    }

    public void OnClose()
    {
        IsOpen = false;
        _cancellation?.Cancel();
        _cancellation?.Dispose();
        _cancellation = null;
    }

    /// <summary>Hands the press to the replacement once, if there is one; otherwise closes the popup.</summary>
    public void DoCloseAction(RewardsPopupCloseAction closeAction)
    {
        if (_replaceCloseAction is { } replacement)
        {
            _replaceCloseAction = null;
            replacement(closeAction);
        }
        else
        {
            this.ClosePopup();
        }
    }

    public void OnInfoButtonTap() => DoCloseAction(RewardsPopupCloseAction.Info);

    public void OnContinueButtonTap() => DoCloseAction(RewardsPopupCloseAction.Continue);

    public void OnNextBattleButtonTap() => DoCloseAction(RewardsPopupCloseAction.NextBattle);

    public void OnBuyMoreButtonTap() => DoCloseAction(RewardsPopupCloseAction.BuyMore);

    public void OnTryAgainButtonTap() => DoCloseAction(RewardsPopupCloseAction.TryAgain);

    protected override void OnCreated() => _continue.SceneObject.TaggedForTutorials("rewards_continue_button");

    // A change of screen destroys the popup without closing it, and whatever waits for it to close waits on.
    protected override void OnDestroyed() => OnClose();

    /// <summary>A battle of a mode with results of its own shows them, unless it had win conditions to meet.</summary>
    private void ShowGameModeResults()
    {
        var battle = Managers.Screen.CurrentScreen == TScreen.Combat ? BattleController.Instance?.CombatData : null;
        var entry = battle is null ? null : Array.Find(GameModeResults, panel => panel.BattleType == battle.BattleType);
        _gameModePanel.SetActive(entry is not null && battle!.WinConditions is null);
        foreach (var (type, block) in _modeResults)
            block.SetActive(type == entry?.BattleType);
        if (entry is null || battle!.WinConditions is not null)
            return;

        if (!_modeResults.TryGetValue(entry.BattleType, out var results))
        {
            results = _modeResults[entry.BattleType] = SceneObject.Create(entry.Asset());
            results.SceneObject.SetParent(_gameModePanel);
        }

        results.SetActive(true);
        results.Populate();
    }

    /// <summary>A battle lost or given up has failed its challenge, even where its conditions still hold.</summary>
    private void ShowWinConditions(WinConditionRequirement? conditions, bool? won)
    {
        _winConditionsObject.SetActive(conditions is not null);
        if (conditions is null)
            return;

        _winConditionsResult.LocalizationKey =
            won != false && conditions.IsRequirementMet ? "CHALLENGE_COMPLETE" : "CHALLENGE_FAILED";
        _winConditionsList.Text = conditions.GetLabel();
    }

    /// <summary>
    /// After a fight the ribbon says how it went, as the server sends no art for that; gives whether the fight was won,
    /// or null when this is no fight's end.
    /// </summary>
    private bool? ShowTitle()
    {
        var battle = Managers.Screen.CurrentScreen == TScreen.Combat ? BattleController.Instance : null;
        bool? won = battle is { IsDamageCheck: false } && (battle.IsMatchComplete || battle.HasSurrendered)
            ? battle.IsWinner
            : null;
        _title.LocalizationKey = won switch
        {
            true => "BATTLE_BANNER_VICTORY",
            false when battle!.HasSurrendered => "BATTLE_BANNER_RETREAT",
            false => "BATTLE_BANNER_DEFEAT",
            null => "REWARDS",
        };
        _title.GetInParent<Image>()!.Sprite = Skin.Ribbon(won == false ? Role.Danger : Role.Reward);
        return won;
    }

    private void ShowBanner(ServiceAssetPrefabData? image)
    {
        if (IsDamageCheck)
        {
            _bannerAsset.SetActive(false);
            _defaultBanner.SetActive(false);
            return;
        }

        _bannerAsset.SetActive(image is not null);
        _defaultBanner.SetActive(image is null);
        if (image is not null)
            AssetUtils.LoadSprite(_bannerImage, image);
    }
}
