namespace Hexhold.Game.Battle;

/// <summary>
/// Both squads of a finished battle side by side, each hero with its damage, damage taken and defence.
/// </summary>
public sealed partial class CombatResultDetailPopup : Component, IPopupCloseHandler
{
    private bool _wasClosed;

    public static string ResourcePath => "Combat Result Detail Popup";

    /// <summary>Fills the popup, and completes once the player closes it.</summary>
    public async Task Populate(BattleAnalyticsStats combatAnalytics)
    {
        var won = combatAnalytics.battleOutcome == BattleOutcome.Won;
        ShowOutcome(_playerOutcome, won);
        ShowOutcome(_enemyOutcome, !won);
        _playerHeroes.Populate(WithoutSummons(combatAnalytics.playerHeroes));
        _enemyHeroes.Populate(WithoutSummons(combatAnalytics.enemyHeroes));
        _wasClosed = false;
        await Wait.Until(() => _wasClosed, Lifetime);
    }

    public void OnClose() => _wasClosed = true;

    private static List<BattleAnalyticsHero> WithoutSummons(List<BattleAnalyticsHero> heroes) =>
        heroes.FindAll(hero => !hero.heroController.Model.IsSummon);

    private static void ShowOutcome(QyvTextMeshPro label, bool won)
    {
        label.LocalizationKey = won ? "BATTLE_RESULT_VICTORY" : "BATTLE_RESULT_DEFEAT";
        label.Color = Theme.Of(won ? Role.Go : Role.Danger).Top;
    }
}
