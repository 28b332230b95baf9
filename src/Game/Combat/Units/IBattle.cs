namespace Hexhold.Game.Combat;

/// <summary>The running battle as the combat rules see it.</summary>
public interface IBattle
{
    /// <summary>
    /// The standing units of both squads, in the order they joined. A unit leaves the list as it falls; in the
    /// main-screen demo only summons do, since the others come back.
    /// </summary>
    IReadOnlyList<ICombatant> HeroControllers { get; }

    /// <summary>One tile on every playable cell.</summary>
    IReadOnlyList<TargetTile> TargetTiles { get; }

    BattleType BattleType { get; }

    TimeLayer BattleClock { get; }

    BattleSpeedController SpeedController { get; }

    bool IsMainScreenDemoRunning { get; }

    bool IsDamageCheck { get; }

    bool IsMatchComplete { get; }

    bool IsPaused { get; }

    /// <summary>Shows a number or a word over a unit, drifting along the direction.</summary>
    void SpawnStatusEffectText(ICombatant target, string text, Color? color, DamageTextStyle style, Vector3 direction);

    /// <summary>Has the squad create a summoned unit; null when it cannot.</summary>
    Task<ICombatant?> Summon(int squadID, ServiceSummonData summon, SummonTracking tracking);

    void AddCombatEvent(CombatEventType type, HeroModel hero);
}

/// <summary>The look of a damage number, chosen by the side that was hit.</summary>
public enum DamageTextStyle
{
    None,

    /// <summary>Damage dealt by the player's side.</summary>
    Player,

    /// <summary>Damage dealt to the player's side.</summary>
    Enemy,
}
