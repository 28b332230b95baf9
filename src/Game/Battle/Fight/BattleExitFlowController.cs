namespace Hexhold.Game.Battle;

/// <summary>
/// Takes a battle from its end to the next screen: reports it to the server, shows the results and the rewards, and
/// acts on the player's choice. While the battle runs it also keeps the rewards that answers carry, so that they are
/// shown with the results rather than in the general queue, and keeps the screen lit until the battle is left.
/// </summary>
public sealed class BattleExitFlowController : IHandleRewardDisplay
{
    /// <summary>How long the field stays in view after a victory, and after a defeat, before the results.</summary>
    private const float WinPauseSeconds = 3;
    private const float LossPauseSeconds = 2;

    private readonly BattleController _battle;
    private readonly List<ServiceRewardSetData> _rewardList = [];

    /// <summary>The player's reading of why the server could not keep the last report.</summary>
    private Task _reasonRead = Task.CompletedTask;

    public BattleExitFlowController(BattleController battle)
    {
        _battle = battle;
        Screen.KeepAwake = true;
        Managers.Reward.RewardsHandler = this;
    }

    /// <summary>True while an exit runs; the battle ignores its exit and back inputs meanwhile.</summary>
    public bool Leaving { get; private set; }

    public bool HasSurrendered { get; private set; }

    public bool HasCancelled { get; private set; }

    private ServiceCombatData Data => _battle.CombatData!;

    public void ReceivedRewards(List<ServiceRewardSetData> rewards) => _rewardList.AddRange(rewards);

    /// <summary>Gives the reward queue back, unless another handler has taken it meanwhile.</summary>
    public void ClearRewardsHandler() => Managers.Reward.ReleaseHandler(this);

    /// <summary>
    /// The match is decided: reports it, lets the result sink in, then shows the results. The report waits for the
    /// waves and thresholds told before it, as the server would turn down one that came after the end, and count the
    /// fight short of it.
    /// </summary>
    public Task EndMatch(CancellationToken cancellation) => Leave(async () =>
    {
        Managers.Performance.MarkSegmentDormant(CombatManager.CombatRealtimePerformanceSegment);
        var outcome = _battle.IsWinner ? BattleOutcome.Won : BattleOutcome.Lost;
        Managers.Audio.PlaySound(outcome == BattleOutcome.Won ? AudioKeys.Combat_Victory : AudioKeys.Combat_Defeat);
        var stats = _battle.GetPostBattleStats(outcome);
        await _battle.WavesAnswered();
        var report = Reporter(outcome, stats, GetExtraData(), cancellation);
        var ending = report();

        await Wait.Seconds(outcome == BattleOutcome.Won ? WinPauseSeconds : LossPauseSeconds, cancellation);
        if (await Counted(ending, report, covered: true))
            await EndCombatProcess(outcome, stats, cancellation);
        else
            await LeaveRefused();
    });

    /// <summary>
    /// The player gave up a running fight. A fight already won stays won. Its report too waits for the waves told.
    /// </summary>
    public void Surrender() => Leave(async () =>
    {
        var outcome = _battle.IsWinner ? BattleOutcome.Won : BattleOutcome.Surrendered;
        HasSurrendered = !_battle.IsWinner;
        _battle.RootClock.TimeScale = 0;
        var stats = _battle.GetPostBattleStats(outcome);
        await _battle.WavesAnswered();
        var report = Reporter(outcome, stats, GetExtraData(), CancellationToken.None);
        if (await Counted(report(), report, covered: true))
            await EndCombatProcess(outcome, stats, CancellationToken.None);
        else
            await LeaveRefused();
    }).Forget();

    /// <summary>Leaves before the fight, without results.</summary>
    public void QuickExit() => Leave(async () =>
    {
        var outcome = _battle.IsWinner ? BattleOutcome.Won
            : Data.BattleType == BattleType.PVP ? BattleOutcome.Surrendered
            : BattleOutcome.Cancelled;
        HasCancelled = outcome == BattleOutcome.Cancelled;
        ClearRewardsHandler();
        var report = Reporter(outcome, _battle.GetPostBattleStats(outcome), "", CancellationToken.None);
        if (outcome == BattleOutcome.Cancelled)
        {
            var ending = Counted(report(), report, covered: false);
            NavigateOut();
            await ending;
        }
        else
        {
            // The squad screen stays until the answer, and a fight begun there meanwhile would be torn down by it.
            await Counted(report(), report, covered: true);
            await NavigateOutUncovered();
        }
    }).Forget();

    /// <summary>The battle cannot run at all: back to the campaign, with the reason.</summary>
    public void ExitWithMessage(string message) => ShowExitMessage(message).Forget();

    /// <summary>The state of each of the player's heroes after the battle, for the server.</summary>
    public JSONObject GetPostBattleHeroState(BattleOutcome outcome)
    {
        var gaveUp = outcome is BattleOutcome.Cancelled or BattleOutcome.Surrendered;
        var heroes = JSONObject.arr;
        foreach (var hero in _battle.PlayerSquad.Heroes)
        {
            var stats = hero.Model.Stats;
            var entry = JSONObject.obj;
            entry.AddField("hero_id", hero.Model.HeroData.HeroID);
            entry.AddField("damage_taken", gaveUp ? stats.HealthCap.Value() : stats.DamageTaken);
            entry.AddField("is_summon", hero.Model.IsSummon);
            heroes.Add(entry);
        }

        return heroes;
    }

    /// <summary>A wave battle's progress; the empty object of any other battle is written as "null".</summary>
    public string GetExtraData()
    {
        var data = JSONObject.obj;
        if (_battle.IsSurvival)
            data.AddField("progress", _battle.WaveProgress());
        return data.print();
    }

    /// <summary>Marks the battle as being left, and makes sure that an error does not leave it marked.</summary>
    private async Task Leave(Func<Task> exit)
    {
        Leaving = true;
        Screen.KeepAwake = false;
        try
        {
            await exit();
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            // The player must still be able to leave, and later rewards must not wait for a battle that is over.
            ClearRewardsHandler();
            throw;
        }
        finally
        {
            Leaving = false;
        }
    }

    /// <summary>
    /// Sends the report of the battle's end, made once, as often as it is called: a cancelled battle may be sent again
    /// after its scene has gone.
    /// </summary>
    private Func<Task<BattleReport>> Reporter(
        BattleOutcome outcome, BattleAnalyticsStats stats, string extraData, CancellationToken token)
    {
        var (battleID, type, squad) = (Data.BattleID, Data.BattleType, GetPostBattleHeroState(outcome));
        return async () =>
        {
            // The server has said that it no longer has the battle: the report would be turned down, or end another
            // battle of the same name that another game has begun since.
            if (_battle.IsSetAside)
                return BattleReport.Refused;

            var report = await Managers.Combat.EndBattle(battleID, type, outcome, stats, squad, extraData, token);
            // Watched from the answer on, as the reason may be read while the field is still in view.
            if (report == BattleReport.Unsaved)
                _reasonRead = UntilMessagesRead(token);
            return report;
        };
    }

    /// <summary>Waits for the message that an answer brings to show, and then for the player to have read it.</summary>
    internal static async Task UntilMessagesRead(CancellationToken token)
    {
        await Wait.Until(() => Managers.Popup.IsPopupTypeInStack<MessagePopup>(), token);
        await Wait.While(() => Managers.Popup.IsPopupTypeInStack<MessagePopup>(), token);
    }

    /// <summary>
    /// Yields whether the server counted the battle. A report that the server could not keep, as its disk was full or
    /// its folder out of reach, goes again once the player has read the message that says so: the server counted
    /// nothing of it, and the fight's reward is not to be lost to a fault that may have passed by then.
    /// </summary>
    private async Task<bool> Counted(Task<BattleReport> ending, Func<Task<BattleReport>> report, bool covered)
    {
        while (true)
        {
            var verdict = covered ? await Covered(ending) : await ending;
            if (verdict != BattleReport.Unsaved)
                return verdict == BattleReport.Taken;

            await _reasonRead;
            ending = report();
        }
    }

    /// <summary>Shows the loading screen for as long as the server has not answered, and yields its verdict.</summary>
    private static async Task<BattleReport> Covered(Task<BattleReport> ending)
    {
        if (ending.IsCompleted)
            return await ending;

        var loading = Managers.Screen.DisplayLoading();
        try
        {
            return await ending;
        }
        finally
        {
            loading.Complete();
        }
    }

    /// <summary>A battle whose end the server turned down has no results: its message, kept open, says why.</summary>
    private Task LeaveRefused()
    {
        ClearRewardsHandler();
        return NavigateOutUncovered(keepPopups: true);
    }

    /// <summary>Leaves once the loading screen that covered the wait for the server has gone.</summary>
    private async Task NavigateOutUncovered(bool keepPopups = false)
    {
        await UntilUncovered();
        NavigateOut(keepPopups);
    }

    /// <summary>
    /// Waits for the loading screen to go, as no screen opens while it is up: it is up still in the frame in which the
    /// answer that it covered the wait for comes.
    /// </summary>
    private static Task UntilUncovered() => Wait.While(() => Managers.Screen.IsLoading);

    private async Task EndCombatProcess(
        BattleOutcome outcome, BattleAnalyticsStats stats, CancellationToken cancellation)
    {
        var type = Data.BattleType;
        var won = outcome == BattleOutcome.Won;
        var lostOrGaveUp = outcome is BattleOutcome.Lost or BattleOutcome.Surrendered;
        var nextBattle = won && type is BattleType.Adventure or BattleType.Zelcast;
        var tryAgain = lostOrGaveUp
            && type is BattleType.Adventure or BattleType.Zelcast or BattleType.Survival or BattleType.Challenge;
        var info = Managers.Feature.IsUnlocked(FeatureKeys.COMBAT_RESULTS_SCREEN, unlockedIfMissing: true)
            && (Managers.User.UserData?.Flags?.CombatResultsOn ?? false);

        // A tutorial that leads through the fight would wait on for the fight's own cards and buttons, and send the
        // player home with no hand to lead back in; abandoned, it starts over when it is next due.
        if (lostOrGaveUp)
            Managers.Tutorial.Abort("The fight that it led through was lost or given up");

        var chosen = RewardsPopupCloseAction.Continue;
        _battle.ShowCombatHUD(false);
        if (_rewardList.Count == 0)
            _rewardList.Add(new ServiceRewardSetData());

        // A move to another screen, or another battle begun, sweeps the rewards away with the battle: what is left of
        // them would stand over what came next, and the battle's way out would take the player back from there, or
        // cancel the start of the battle begun.
        using var goneOn = CancellationTokenSource.CreateLinkedTokenSource(
            cancellation, Managers.Screen.CurrentScreenLeft);
        await Managers.Reward.DisplayBattleRewards(
            _rewardList,
            new BattleChestData(Data.BattleID, type, null),
            won ? Data.WinAsset : Data.LossAsset,
            nextBattle,
            tryAgain,
            info,
            action => chosen = action,
            goneOn.Token);
        ClearRewardsHandler();
        if (goneOn.IsCancellationRequested)
            return;

        await OfferWhatIsNewInTheStore(cancellation);
        if (!goneOn.IsCancellationRequested)
            await ActOn(chosen, stats, goneOn.Token);
    }

    /// <summary>
    /// An offer that has just come into the store is presented once, unless a tutorial is leading; what it sells is
    /// shown before the battle is left.
    /// </summary>
    internal static async Task OfferWhatIsNewInTheStore(CancellationToken cancellation)
    {
        if (Managers.Store.RetrieveNewStoreOffer() is not { } offer || Managers.Tutorial.IsATutorialRunning)
            return;

        await FeaturedOfferPopup.Open(offer);
        await Wait.While(Managers.Popup.IsPopupTypeInStack<FeaturedOfferPopup>, cancellation);
        await Wait.While(Managers.Popup.IsPopupTypeInStack<RewardsPopup>, cancellation);
    }

    private async Task ActOn(RewardsPopupCloseAction chosen, BattleAnalyticsStats stats, CancellationToken goneOn)
    {
        switch (chosen)
        {
            case RewardsPopupCloseAction.NextBattle or RewardsPopupCloseAction.TryAgain:
                StartAnother();
                break;
            case RewardsPopupCloseAction.Info:
                if (await Managers.Popup.GetOrLoadPopup<CombatResultDetailPopup>() is { } details)
                    await details.Populate(stats);
                if (!goneOn.IsCancellationRequested)
                    NavigateOut();
                break;
            default:
                NavigateOut();
                break;
        }
    }

    /// <summary>The next battle, or the same again; the combat scene is loaded anew for it.</summary>
    private void StartAnother()
    {
        var combat = Managers.Combat;
        switch (Data.BattleType)
        {
            case BattleType.Adventure when Managers.Ads.CanShowReminderAd:
                Managers.Ads.ShowAdPopup(StartNextAdventure, first: false, reminder: true);
                break;
            case BattleType.Adventure:
                StartNextAdventure();
                break;
            case BattleType.Zelcast when Managers.Zelcast.State.nextMission is { ID: > 0 } next:
                combat.StartBattle(next.ID, BattleType.Zelcast);
                break;
            case BattleType.Survival
                when Managers.Events.GetBattleDataForEvent(Data.PairedEventUID.ID) is { } offered:
                combat.StartBattle(offered.BattleID, offered.BattleType);
                break;
            case BattleType.Challenge:
                combat.StartBattle(Data.BattleID, BattleType.Challenge, Data.WinConditions, Data.SquadRequirements);
                break;
            default:
                NavigateOut();
                break;
        }

        static void StartNextAdventure() =>
            Managers.Combat.StartBattle(Managers.Mission.NextAdventure, BattleType.Adventure);
    }

    private void NavigateOut(bool keepPopups = false)
    {
        ExceptionAnalytics.SetBattleDataEmpty();
        Managers.Combat.CancelBattle();
        if (CombatManager.CombatEndNavigationOverride is { } overridden)
        {
            CombatManager.CombatEndNavigationOverride = null;
            overridden();
            return;
        }

        var type = Data.BattleType;
        var pairedEvent = Managers.Events.GetEventData(Data.PairedEventUID);
        var options = new ScreenManager.ScreenLoadOptions { DoTransition = true, FlushPopups = !keepPopups };
        var screen = type switch
        {
            BattleType.PVP => TScreen.PVP,
            BattleType.ClanSiege => TScreen.ClanSiege,
            BattleType.Roguelike => TScreen.RaruzOverods,
            BattleType.Zelcast => TScreen.Zelcast,
            _ => TScreen.Adventure,
        };
        Managers.Screen.NavigateTo(screen, options, type switch
        {
            BattleType.Survival or BattleType.Challenge when pairedEvent is not null =>
                () => Managers.GoTo.GoToRoutine(token => BackTo(pairedEvent, token)),
            BattleType.DamageCheck => OpenDamageCheckPopupAfterFight,
            _ => null,
        });
    }

    /// <summary>Back to the damage check's popup, from which its next battle is fought.</summary>
    private static void OpenDamageCheckPopupAfterFight()
    {
        if (Managers.Events.CurrentDamageCheckEvent is { } damageCheck)
            Managers.GoTo.GoToRoutine(token => BackTo(damageCheck, token));
    }

    /// <summary>
    /// Back to the event's popup. What is open on arrival, as the reason that a refused end is given for, stays on top:
    /// the event comes back once it is closed, unless the player has gone elsewhere meanwhile.
    /// </summary>
    private static async Task BackTo(ServiceEventData eventData, CancellationToken token)
    {
        if (Managers.Popup.ActivePopup is { } open)
        {
            await Wait.While(() => Managers.Popup.PopupStackAsReadonly.Contains(open), token);
            if (Managers.Popup.IsAnyPopupOpen() || Managers.Screen.CurrentScreen != TScreen.Adventure)
                return;
        }

        await Managers.GoTo.EventFromTheList(eventData, token);
    }

    private async Task ShowExitMessage(string message)
    {
        Screen.KeepAwake = false;
        ClearRewardsHandler();
        var options = new ScreenManager.ScreenLoadOptions { DoTransition = true };
        await UntilUncovered();
        if (await Managers.Screen.NavigateToAsync(TScreen.Adventure, options)
            && await Managers.Popup.GetOrLoadPopup<MessagePopup>() is { } popup)
        {
            popup.Populate(LocalizationController.Lookup("OOPS"), message);
        }
    }
}
