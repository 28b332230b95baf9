namespace Hexhold.Game.Heroes;

/// <summary>The player's economy boosts, each with the heroes whose economy skill grants it.</summary>
public sealed partial class BoostsPopup : Component
{
    public static string ResourcePath => "Boosts Popup";

    protected override void OnEnabled()
    {
        Messenger.AddListener(BusEvents.StatBoostsUpdated, Refresh);
        Refresh();
    }

    protected override void OnDisabled() => Messenger.RemoveListener(BusEvents.StatBoostsUpdated, Refresh);

    private void Refresh()
    {
        var boosts = Managers.StatBoost.GetStatsInHeader("economy");
        _boostsList.Populate(boosts);
        _emptyState.SetActive(boosts.Count == 0);
    }
}
