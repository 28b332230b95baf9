/*
 * Keeps the clash tab in step with the event manager. Refresh reads the inherited _eventData,
 * draws the standing and battleground, stores the player's energy in _energyData and hands over to
 * RefreshEnergy; StartBattle later decides by that stored energy. While the tab is enabled, energy
 * and status updates call Refresh again, and the end of the recharge countdown asks the manager
 * for new energy. Taps start tasks that nothing awaits.
 */
namespace Hexhold.Game.Battle;

/// <summary>
/// The clash tab: the player's standing and rating, the clash's energy and when the next unit comes back, its
/// battleground, and the battle against the opponent that the server offers.
/// </summary>
public sealed partial class PVPClashContainer : PVPEventTabContainer
{
    private ServiceUserEnergyData? _energyData;

    private static EventManager Events => Managers.Events;

    /// <summary>
    /// Whether the recharge is counted down: only below the top, as a full store's next update is no time to wait for.
    /// </summary>
    public static bool CountsDown(ServiceUserEnergyData energy) => energy.CurrentEnergy < energy.MaxValue;

    public override void Refresh()
    {
        if (_eventData is not { } clash)
            return;

        // A clash over has no more battles, though its standing stays for a while after.
        if (clash.HasEnded || Events.GetUserEventStatus(clash.UID) is null)
        {
            // A clash that has ended, or that the player has no status for, only brings up the
            // message; the tab keeps what it last drew.
            ShowFinished().Forget();
            return;
        }

        _bgeElement.SetActive(clash.Battleground is not null);
        if (clash.Battleground is { } battleground)
            _bgeElement.Populate(battleground);
        _progressDisplay.Populate(clash);
        _energyData = Events.GetUserEventEnergy(clash.ID);
        // The -1 has to match the one that ShowBattleground passes to MarkBGESeen, or the badge
        // would come back after the battleground was opened.
        _bgeNotification.SetActive(clash.Battleground is not null && !Events.IsBGESeen(clash, -1));
        RefreshEnergy(clash);
    }

    public void OnBGESelected() => ShowBattleground().Forget();

    public void OnInfo() => ShowInfo().Forget();

    public void OnBattle() => StartBattle().Forget();

    public void OnRecharge()
    {
    }

    protected override void OnStarted() => _battleButton.Initialize(OnBattle);

    protected override void OnEnabled()
    {
        Events.OnUserEnergyUpdated += Refresh;
        Events.OnEventStatusUpdated += Refresh;
        _rechargeTimeText.OnCountDownEnd += Events.RefreshEnergy;
    }

    /// <summary>
    /// Takes off each handler that OnEnabled added; otherwise a tab enabled a second time would run
    /// Refresh twice for one update.
    /// </summary>
    protected override void OnDisabled()
    {
        base.OnDisabled();
        Events.OnUserEnergyUpdated -= Refresh;
        Events.OnEventStatusUpdated -= Refresh;
        _rechargeTimeText.OnCountDownEnd -= Events.RefreshEnergy;
    }

    private void RefreshEnergy(ServiceEventData clash)
    {
        if (_energyData is { } energy)
        {
            _energyText?.Text = ProfileArt.OutOf(energy.CurrentEnergy, energy.MaxValue);
            _battleButton.Refresh(energy.CurrentEnergy > 0);
            // With 3 of 5 the recharge row shows and counts to the next update; with 5 of 5 the
            // "full" label takes its place and the countdown is cancelled.
            var counts = CountsDown(energy);
            _rechargeRow.SetActive(counts);
            _fullLabel.SetActive(!counts);
            if (counts)
                _rechargeTimeText.SetEndTime(energy.NextUpdateTime);
            else
                _rechargeTimeText.CancelCountdown();
            return;
        }

        // Without an energy record for the player, the clash's own start and maximum values stand
        // in, or 0 and 0 if it has no energy settings. The Battle button stays enabled, which
        // agrees with the check in StartBattle.
        var settings = clash.EnergyData;
        _energyText?.Text = ProfileArt.OutOf(settings?.StartValue ?? 0, settings?.MaxValue ?? 0);
        _battleButton.Refresh(true);
        _rechargeRow.SetActive(false);
        _fullLabel.SetActive(false);
    }

    private async Task ShowFinished()
    {
        var popup = await Managers.Popup.GetOrLoadPopup<MessagePopup>(Lifetime);
        popup.Populate(LocalizationController.Lookup("EVENT_FINISHED"),
            LocalizationController.Lookup("EVENT_HAS_FINISHED"), Managers.GoTo.Adventure);
    }

    private async Task ShowBattleground()
    {
        if (_eventData?.Battleground is not { } battleground)
            return;

        var popup = await Managers.Popup.GetOrLoadPopup<BGEDetailPopup>(Lifetime);
        popup.Populate(battleground);
        // The badge doubles as the "not yet seen" flag, so the battleground is marked only on the
        // opening that clears it.
        if (!_bgeNotification.ActiveSelf)
            return;

        _bgeNotification.SetActive(false);
        Events.MarkBGESeen(_eventData, -1);
    }

    private async Task ShowInfo()
    {
        if (_eventData is null)
            return;

        var popup = await Managers.Popup.GetOrLoadPopup<PVPClashInfoPopup>(Lifetime);
        popup.Populate(_eventData);
    }

    private async Task StartBattle()
    {
        // A null _energyData does not match this pattern, so only a known energy of 0 or less
        // turns the player away.
        if (_energyData is { CurrentEnergy: <= 0 })
        {
            await MessagePopup.ShowLocalized("NO_ENOUGH_ENERGY", "NO_ENOUGH_ENERGY_MESSAGE");
            return;
        }

        if (_eventData is null || Events.GetBattleDataForEvent(_eventData.ID) is not { } battle)
            return;

        Events.CurrentClashPVP = _eventData;
        Managers.Combat.StartBattle(battle.BattleID, battle.BattleType);
        // Waits frame by frame until the screen is no longer the Lair, so the popups close only
        // after that change. Started from another screen, the loop ends at once.
        while (Managers.Screen.CurrentScreen == TScreen.Lair)
            await Wait.NextFrame(Lifetime);
        Managers.Popup.CloseAllPopups();
    }
}
