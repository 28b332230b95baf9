namespace Hexhold.Game.Heroes;

// A hero raised while it is on show: its numbers are emphasised as they change, and the gains float up.
public sealed partial class HeroDetailPopup
{
    private const float EmphasisSeconds = 0.33f;

    private readonly RenewableCancellation _emphasis = new();
    private int _previousPower;
    private Task _updatingData = Task.CompletedTask;

    /// <summary>Lights the glow behind the figure while it levels up.</summary>
    public void FlashHero(bool active)
    {
        _levelUpGlow.SetActive(active);
        if (active && HeroModelObject is not null)
            Tween.Punch(_levelUpGlow, 0.15f, 0.2f);
    }

    private async Task WaitForEmphasis()
    {
        ResetUpgradeDisplay();
        using var loading = Managers.Screen.DisplayLoading();
        await Wait.Until(() => _updatingData.IsCompleted, Lifetime);
        await Wait.NextFrame(Lifetime);
    }

    private void ResetUpgradeDisplay()
    {
        _emphasis.Renew();
        _heroStats.ResetEmphasizedFields();
        _floatingRow.SetActive(false);
        SetHeroCycleArrows(true);
    }

    private void PopulateUpgradedHero(ServiceHeroData? newData)
    {
        if (newData is null || (SelectedHero is not null && SelectedHero.HeroID != newData.HeroID))
            return;

        // Equipment changes the numbers without a level-up to count them up to: they are shown as they are.
        if (_previousPower == newData.Power || !_heroStats.SceneObject.ActiveInHierarchy)
        {
            if (_updatingData is not { IsCompleted: false })
                _heroStats.Populate(newData);
            _previousPower = newData.Power;
            return;
        }

        var token = _emphasis.Renew();
        // Kept only to tell whether the count has ended; it runs on unawaited, and a fault in it is logged.
        _updatingData = _heroStats.EmphasizeFieldUpdates(newData, EmphasisSeconds, token);
        _updatingData.Forget();
        if (SelectedHero is not null && _floatingRow.Populate(SelectedHero, newData))
            Float(token).Forget();
        _previousPower = newData.Power;
    }

    private async Task Float(CancellationToken token)
    {
        _floatingRow.SetActive(true);
        try
        {
            await _floatingRow.Animate(0.25f, token);
        }
        finally
        {
            _floatingRow.SetActive(false);
        }
    }
}
