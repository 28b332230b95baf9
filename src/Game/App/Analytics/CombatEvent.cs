namespace Hexhold.Game.App;

/// <summary>The happenings of a battle that are reported, by their names in analytics.</summary>
public enum CombatEventType
{
    ko,
    special_ready,
    special_played,
}

/// <summary>A running battle, as far as its combat log needs to know it.</summary>
public interface ILoggedBattle
{
    ServiceCombatData CombatData { get; }

    int GetActiveCombatTimeMS();
}

/// <summary>A hero in a battle, as far as the combat log needs to know them.</summary>
public interface ILoggedHero
{
    ServiceCombatHeroData HeroData { get; }
    bool IsPlayerEntity { get; }
}

/// <summary>One happening of a battle as a flat set of named values.</summary>
public sealed class CombatEvent : Dictionary<string, object?>
{
    public CombatEvent(ILoggedBattle battle, CombatEventType eventType, ILoggedHero hero)
    {
        this["combat_event"] = eventType.ToString();
        this["auto_battle"] = Managers.Combat.IsInAutoMode;
        this["time_since_start"] = battle.GetActiveCombatTimeMS();
        this["mission_type"] = (int)battle.CombatData.BattleType;
        this["mission_id"] = battle.CombatData.BattleID;
        this["hero_id"] = hero.HeroData.HeroID;
        this["combat_uid"] = hero.HeroData.CombatUID;
        this["is_player_hero"] = hero.IsPlayerEntity;
        if (!string.IsNullOrEmpty(battle.CombatData.ServerBattleUID))
            this["server_play_id"] = battle.CombatData.ServerBattleUID;
    }
}
