namespace Hexhold.Game.Battle;

/// <summary>
/// The opposing side: it always plays its cards itself, and sends each new enemy at the player's formation.
/// </summary>
public sealed class EnemySquadController : SquadController
{
    private Cell _startingDestination;

    public override bool AutoPlay => true;

    public override float SkillAutoDelay => Managers.Combat.PlayDelayEnemyAI;

    /// <summary>Heads for the middle of the player's formation, rounded to a cell.</summary>
    public override Task Initialize(List<ServiceCombatHeroData> heroes, CancellationToken token)
    {
        _startingDestination = FormationCentre(Controller.CombatData?.PlayerSquadTemplate?.StartingPositions ?? []);
        return base.Initialize(heroes, token);
    }

    public override void AddHero(HeroController hero)
    {
        base.AddHero(hero);
        hero.Mover.DestinationCell = _startingDestination;
    }

    /// <summary>The mean of the cells, each axis rounded to the nearest whole cell, halves to even.</summary>
    internal static Cell FormationCentre(IReadOnlyList<ServiceCombatPositionData> places)
    {
        if (places.Count == 0)
            return default;

        double x = 0, y = 0, z = 0;
        foreach (var place in places)
            (x, y, z) = (x + place.StartingPosition.X, y + place.StartingPosition.Y, z + place.StartingPosition.Z);
        return new Cell(Round(x / places.Count), Round(y / places.Count), Round(z / places.Count));

        static int Round(double value) => (int)Math.Round(value, MidpointRounding.ToEven);
    }
}
