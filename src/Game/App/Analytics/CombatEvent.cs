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
    public const string COMBAT_EVENT = "combat_event";
    public const string AUTO_BATTLE = "auto_battle";
    public const string NORMALIZED_TIME = "time_since_start";
    public const string MISSION_TYPE = "mission_type";
    public const string MISSION_ID = "mission_id";
    public const string HERO_ID = "hero_id";
    public const string COMBAT_UID = "combat_uid";
    public const string IS_PLAYER_HERO = "is_player_hero";
    public const string SERVER_COMBAT_ID = "server_play_id";

    public CombatEvent(ILoggedBattle battle, CombatEventType eventType, ILoggedHero hero)
    {
        this[COMBAT_EVENT] = eventType.ToString();
        this[AUTO_BATTLE] = Managers.Combat.IsInAutoMode;
        this[NORMALIZED_TIME] = battle.GetActiveCombatTimeMS();
        this[MISSION_TYPE] = (int)battle.CombatData.BattleType;
        this[MISSION_ID] = battle.CombatData.BattleID;
        this[HERO_ID] = hero.HeroData.HeroID;
        this[COMBAT_UID] = hero.HeroData.CombatUID;
        this[IS_PLAYER_HERO] = hero.IsPlayerEntity;
        if (!string.IsNullOrEmpty(battle.CombatData.ServerBattleUID))
            this[SERVER_COMBAT_ID] = battle.CombatData.ServerBattleUID;
    }
}
