namespace Hexhold.Game.Combat;

/// <summary>One unit in a battle: its side, its record, its stats and its clocks.</summary>
public sealed class HeroModel
{
    public const int PlayerSquadID = 1;

    public HeroModel(ServiceCombatHeroData heroData, HeroStats stats, TimeLayer clock, int squad, int team)
    {
        HeroData = heroData;
        Stats = stats;
        SquadID = squad;
        TeamID = team;
        BattleClock = clock;
        EntityClock = clock.CreateTimeLayer($"{heroData.Definition.Name}'s Clock");
        MovementClock = EntityClock.CreateTimeLayer($"{heroData.Definition.Name}'s Move Clock");
    }

    public int SquadID { get; }

    public int TeamID { get; }

    public ServiceCombatHeroData HeroData { get; }

    public HeroStats Stats { get; }

    public TimeLayer BattleClock { get; }

    public TimeLayer EntityClock { get; }

    public TimeLayer MovementClock { get; }

    public bool IsPlayerEntity => SquadID == PlayerSquadID;

    public bool IsAlive => Stats.IsAlive;
}
