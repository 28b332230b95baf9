namespace Hexhold.Game.Battle;

/// <summary>
/// Both squads of a finished battle side by side, each hero with its damage, damage taken and defence.
/// </summary>
public sealed partial class CombatResultDetailPopup : Component, IPopupCloseHandler
{
    private bool _wasClosed;

    public static string ResourcePath => "Combat Result Detail Popup";

    public StatCategory[] Categories { get; } =
    [
        new(StatCategories.DamageDelt, "DAMAGE_DONE", Skin.Icon(Glyph.Sword)),
        new(StatCategories.DamageTaken, "DAMAGE_TAKEN", Skin.Icon(Glyph.HeartBroken)),
        new(StatCategories.DefenseGiven, "DEFENSE_GIVEN", Skin.Icon(Glyph.ShieldPlus)),
    ];

    /// <summary>Fills the popup, and completes once the player closes it.</summary>
    public async Task Populate(BattleAnalyticsStats combatAnalytics)
    {
        var won = combatAnalytics.battleOutcome == BattleOutcome.Won;
        Player.Show(combatAnalytics.playerHeroes, won);
        Enemy.Show(combatAnalytics.enemyHeroes, !won);
        _wasClosed = false;
        await Wait.Until(() => _wasClosed, Lifetime);
    }

    public StatCategory? GetCategory(StatCategories category) =>
        Array.Find(Categories, entry => entry.Category == category);

    public void OnClose() => _wasClosed = true;

    /// <summary>One side of the battle: whether it won, and its heroes without their summons.</summary>
    public sealed record HeroGroup(DataList Heroes, QyvTextMeshPro Outcome)
    {
        /// <summary>Shows the side's heroes; a report that carries no list of them shows an empty side.</summary>
        public void Show(List<BattleAnalyticsHero>? heroes, bool won)
        {
            Outcome.LocalizationKey = won ? "BATTLE_RESULT_VICTORY" : "BATTLE_RESULT_DEFEAT";
            Outcome.Color = Theme.Of(won ? Role.Go : Role.Danger).Top;
            Heroes.Populate(heroes?.FindAll(hero => !hero.heroController.Model.IsSummon) ?? []);
        }
    }
}
