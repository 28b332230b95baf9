namespace Hexhold.Game.App;

/// <summary>
/// Collects the events of one battle for the request that ends it. A new player's are sent one by one instead, since
/// those battles are the ones that are often left unfinished.
/// </summary>
public sealed class CombatLogAnalyticsData(ILoggedBattle battle)
{
    private readonly List<CombatEvent> _combatEvents = [];

    private readonly bool _aggregate = !Managers.Tutorial.IsInFTUE
        && (battle.CombatData.BattleType != BattleType.Adventure || Managers.Mission.CurrentAct > 1);

    public static event Action<CombatEvent>? OnCombatLogEventAdded;
    public static event Action? OnCombatEventsLogged;

    public IReadOnlyList<CombatEvent> CombatEvents => _combatEvents;

    public void LogCombatEvent(CombatEventType eventType, ILoggedHero hero)
    {
        var combatEvent = new CombatEvent(battle, eventType, hero);
        if (!_aggregate)
        {
            Managers.Analytics.Battle.SendCombatEvent(combatEvent);
            return;
        }

        _combatEvents.Add(combatEvent);
        OnCombatLogEventAdded?.Invoke(combatEvent);
    }

    /// <summary>Announces that the collected events have gone into a request.</summary>
    public void CombatEventsLogged() => OnCombatEventsLogged?.Invoke();
}
