/*
 * Puts reward sets on screen along three paths: a finished battle, boxes being opened, and the
 * queue that Route fills while no handler is set. They take sets off the very list they are given,
 * so it shrinks as it is shown, and they hold IsClaimingRewards up meanwhile. Battle and box
 * displays link the caller's token with a renewable one, while the queue loop runs on the token
 * that Startup gives it. Shutdown renews all three sources and so cuts short whatever is showing.
 */
namespace Hexhold.Game.Economy;

// Each list of reward sets is shown one set after another, one screen at a time, and every routine waits for its
// screen to close before it goes on.
public sealed partial class RewardManager
{
    /// <summary>
    /// Renewing cancels the token handed out before, so a new battle display ends one that is still
    /// running.
    /// </summary>
    private readonly RenewableCancellation _battleRewardCancellation = new();
    private readonly RenewableCancellation _boxOpeningRewardCancellation = new();

    /// <summary>
    /// Shows the rewards of a finished battle. The caller hears only the button pressed on the last set.
    /// </summary>
    public async Task DisplayBattleRewards(
        List<ServiceRewardSetData> rewards,
        BattleChestData battleChestData,
        ServiceAssetPrefabData? imageAsset,
        bool showNextBattleButton,
        bool showTryAgainButton,
        bool showInfoButton,
        Action<RewardsPopupCloseAction> closeAction,
        CancellationToken token)
    {
        IsClaimingRewards = true;
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(_battleRewardCancellation.Renew(), token);
        try
        {
            // An empty list goes straight to the finally block, without a call of closeAction.
            while (rewards.Count > 0)
            {
                var set = TakeFirst(rewards);
                // Read after the removal, and fresh in each pass for the two local functions to
                // capture. With two sets and showNextBattleButton, the first pass counts 1 left
                // and offers Continue alone; the second counts 0 and adds NextBattle.
                var isLast = rewards.Count == 0;
                await ShowBattleSet(set, battleChestData, imageAsset, Buttons(), OnClose, linked.Token);

                RewardsPopupCloseAction Buttons() => RewardsPopupCloseAction.Continue
                    | (isLast && showNextBattleButton ? RewardsPopupCloseAction.NextBattle : 0)
                    | (isLast && showTryAgainButton ? RewardsPopupCloseAction.TryAgain : 0)
                    | (isLast && showInfoButton ? RewardsPopupCloseAction.Info : 0);

                void OnClose(RewardsPopupCloseAction pressed)
                {
                    // The caller hears of the button before the popup closes. ShowBattleSet is
                    // still waiting on IsOpen then, so the chest offer and the collectables of the
                    // last set follow after closeAction.
                    if (isLast)
                        closeAction(pressed);
                    Managers.Popup.ClosePopup<RewardsPopup>();
                }
            }
        }
        catch (OperationCanceledException) when (linked.IsCancellationRequested)
        {
            // Cut short, as by a sign-out, the display ends as one the player closed: the battle's exit goes on.
        }
        finally
        {
            EndDisplay();
        }
    }

    /// <summary>Opens a box for each set, then shows what the box alone does not.</summary>
    public async Task DisplayBoxOpeningRewards(List<ServiceRewardSetData> rewards, CancellationToken token = default)
    {
        IsClaimingRewards = true;
        // Unlike the battle display, a cancellation here goes on to the caller once EndDisplay has
        // run; OpenBoxesAndRelease still releases its handler then.
        using var linked =
            CancellationTokenSource.CreateLinkedTokenSource(_boxOpeningRewardCancellation.Renew(), token);
        try
        {
            while (rewards.Count > 0)
            {
                var set = TakeFirst(rewards);
                var box = await Managers.Popup.GetOrLoadPopup<RewardsBoxOpeningPopup>();
                box.Populate(set);
                await Wait.While(Managers.Popup.IsPopupTypeInStack<RewardsBoxOpeningPopup>, linked.Token);
                await DisplayHeroRewards(set, linked.Token);
                // The box has already shown the set's rewards, and a fullscreen summary would list
                // them again in a popup. Other types keep their own display, so a lightweight set
                // still floats over the HUD.
                if (set.Type != RewardType.Fullscreen)
                    await DisplayRewardSummary(set, linked.Token);
                await DisplayCollectables(set, linked.Token);
            }
        }
        finally
        {
            EndDisplay();
        }
    }

    /// <summary>Works off the lists that answers queue while no handler is set, until the manager shuts down.</summary>
    private async Task ProcessRewardQueue(CancellationToken token)
    {
        // The loop has no exit of its own: the cancelled token ends it by an exception from one of
        // the waits.
        while (true)
        {
            await Wait.While(() => _rewardQueue.Count == 0, token);
            var entry = _rewardQueue[0];
            await DisplayQueuedRewards(entry, token);
            // The entry stays queued while it shows, which keeps HasQueuedRewards true. It is
            // removed by reference, not by index, because ForgetAnotherAccounts may have cleared
            // the queue meanwhile, and the first place may now belong to a newer list.
            _rewardQueue.Remove(entry);
        }
    }

    // One broken list must not keep every later reward from the player.
    private async Task DisplayQueuedRewards(List<ServiceRewardSetData> entry, CancellationToken token)
    {
        try
        {
            await DisplayRewards(entry, token);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Log.Exception(exception);
            // DisplayRewards lowers the flag only when it runs to its end, so a failure must lower
            // it here. After a cancellation, Shutdown does it.
            IsClaimingRewards = false;
        }
    }

    /// <summary>
    /// Route may queue a list that is empty once the lair's pile is taken out; it passes through
    /// without a popup and still ends in Review.
    /// </summary>
    private async Task DisplayRewards(List<ServiceRewardSetData> rewards, CancellationToken token)
    {
        IsClaimingRewards = true;
        while (rewards.Count > 0)
            await DisplayReward(TakeFirst(rewards), token);
        IsClaimingRewards = false;
        Managers.GoTo.Review();
    }

    private async Task DisplayReward(ServiceRewardSetData set, CancellationToken token)
    {
        await DisplayHeroRewards(set, token);
        await DisplayRewardSummary(set, token);
        // Combat is asked only when the set holds a chest, and null means there is no battle to
        // offer it for. ShowBattleSet needs no such question, since its caller hands it the
        // battle's data.
        if (HoldsBattleChest(set) && Managers.Combat.TakeChestReportedAgain() is { } battle)
            await OfferBattleChest(battle, token);
        await DisplayCollectables(set, token);
    }

    private async Task DisplayRewardSummary(ServiceRewardSetData set, CancellationToken token)
    {
        switch (set.Type)
        {
            case RewardType.Fullscreen:
                // What comes as the game starts, as a battle's end sent again, would be swept away with the start's
                // popups.
                if (!AbstractManagers.IsReady)
                    await WaitUntilReady(token);
                await DisplayRewardsPopup(set, token);
                break;
            case RewardType.Lightweight:
                await DisplayLightweightRewards(set, token);
                break;
            case RewardType.WelcomeBack:
                await WaitUntilReady(token);
                await DisplayWelcomeBackPopup(set, token);
                break;
            case RewardType.ClaimableCache when !AbstractManagers.IsReady:
                // What the lair made while the player was away greets them once the game is up; the list goes on.
                await WaitUntilReady(token);
                // At the default of 3600 seconds, an absence of 3600 greets the player and one of
                // 3599 does not. The popup is not awaited, so the sets behind it show without
                // waiting for it to close.
                if (Managers.User.OfflineTime >= WelcomeBackAfterSeconds)
                    DisplayWelcomeBackPopup(set, token).Forget();
                break;
            // Once the game is up there is nothing to show: Route has already handed the pile to
            // ReceiveLairPile for claiming.
            case RewardType.ClaimableCache:
                break;
            default:
                // An unknown type costs the set its summary alone; its heroes and collectables are
                // still shown by the callers.
                Log.Error($"Unhandled reward type {(int)set.Type} when displaying rewards!");
                break;
        }
    }

    private static async Task DisplayHeroRewards(ServiceRewardSetData set, CancellationToken token)
    {
        foreach (var hero in set.Units)
            await HeroUnlockedPopup.RevealAsync(hero, token);
    }

    private static async Task DisplayCollectables(ServiceRewardSetData set, CancellationToken token)
    {
        if (!set.HasPlayImmediateCollectable)
            return;

        foreach (var item in set.Items)
        {
            if (Managers.Collectable.GetCollectableByUnlockItemId(item.ItemID) is { PlayImmediate: true } collectable)
                await Managers.Collectable.PlayCollectable(collectable, cancellation: token);
        }
    }

    private static async Task DisplayLightweightRewards(ServiceRewardSetData set, CancellationToken token)
    {
        await Wait.Until(() => HUDController.HasInstance, token);
        var floating = HUDController.Instance!.FloatingRewards;
        // The object must be active before the wait below, which takes an inactive one as finished
        // and would return at once. Shutdown also switches it off.
        floating.SceneObject.SetActive(true);
        floating.Populate(set);
        await Wait.While(() => floating.SceneObject.ActiveSelf, token);
    }

    private static Task DisplayWelcomeBackPopup(ServiceRewardSetData set, CancellationToken token) =>
        WelcomeBackPopup.Show(set, token);

    private static async Task DisplayRewardsPopup(ServiceRewardSetData set, CancellationToken token)
    {
        var popup = await Managers.Popup.GetOrLoadPopup<RewardsPopup>(token);
        popup.Populate(set, null, RewardsPopupCloseAction.Continue, null);
        await Wait.While(() => popup.IsOpen, token);
    }

    /// <summary>
    /// Being ready is not enough, the HUD must be displayed too; a missing HUD instance counts as
    /// not displayed.
    /// </summary>
    private static Task WaitUntilReady(CancellationToken token) =>
        Wait.Until(() => AbstractManagers.IsReady && HUDController.Instance is { IsHUDDisplayed: true }, token);

    /// <summary>
    /// Needs a list that is not empty, which the callers' loops check. The set is gone before it
    /// shows, so one that fails or is cut short is not shown again from this list.
    /// </summary>
    private static ServiceRewardSetData TakeFirst(List<ServiceRewardSetData> rewards)
    {
        var set = rewards[0];
        rewards.RemoveAt(0);
        return set;
    }

    private static async Task ShowBattleSet(
        ServiceRewardSetData set,
        BattleChestData battleChestData,
        ServiceAssetPrefabData? imageAsset,
        RewardsPopupCloseAction buttons,
        Action<RewardsPopupCloseAction> onClose,
        CancellationToken token)
    {
        await DisplayHeroRewards(set, token);
        var popup = await Managers.Popup.GetOrLoadPopup<RewardsPopup>(token);
        popup.Populate(set, imageAsset, buttons, onClose);
        await Wait.While(() => popup.IsOpen, token);
        // The offer waits for the rewards popup to close, so the two do not compete for the
        // screen.
        if (HoldsBattleChest(set))
            await OfferBattleChest(battleChestData, token);

        await DisplayCollectables(set, token);
    }

    private static bool HoldsBattleChest(ServiceRewardSetData set) =>
        set.Items.Exists(item => item.ItemID == ServiceItemDefinition.BATTLE_CHEST);

    /// <summary>
    /// The with expression makes a copy carrying the rewards from the advert settings, so the
    /// battle data that the caller holds keeps its own.
    /// </summary>
    private static Task OfferBattleChest(BattleChestData battle, CancellationToken token) =>
        AdBoosterPopup.OfferBattleChest(battle with { Rewards = Managers.Ads.BattleCrateSettings.Rewards }, token);

    private void EndDisplay()
    {
        // The flag is lowered first, so that Review already finds the display over.
        IsClaimingRewards = false;
        Managers.GoTo.Review();
    }
}
