namespace Hexhold.Game.Battle;

/// <summary>
/// The opposing side: it always plays its cards itself, sends each new enemy at the player's formation, and marks
/// the enemies that a battleground favours and those of a squad made stronger.
/// </summary>
public sealed class EnemySquadController : SquadController
{
    private readonly List<ParticleSystem> _bgeParticleEffects = [];
    private Cell _startingDestination;

    /// <summary>The mark of an enemy that a battleground of the battle names.</summary>
    public Func<SceneObject> BgeEffect { get; init; } = FighterMarks.BattlegroundMark;

    /// <summary>The marks of a stronger enemy squad, weakest first.</summary>
    public IReadOnlyList<Func<SceneObject>> PowerMultiplierEffects { get; init; } = FighterMarks.PowerMarks;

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
        var data = Controller.CombatData;
        var heroID = hero.Model.HeroData.HeroID;
        if (!Controller.IsDamageCheck && data?.Battlegrounds.Exists(ground => ground.Heroes.Contains(heroID)) == true)
            Decorate(hero, BgeEffect(), Vector3.Zero);
        if (data is { EnemySquadPowerMultiplier: > 0 and var multiplier } && PowerMultiplierEffects.Count > 0)
        {
            var index = PowerEffectIndex(multiplier, data.MaxEnemySquadPowerMultiplier, PowerMultiplierEffects.Count);
            Decorate(hero, PowerMultiplierEffects[index](), hero.GetSpawnPosition(EffectSpawn.Location.Top));
        }

        hero.Mover.DestinationCell = _startingDestination;
    }

    /// <summary>
    /// The mark of a multiplier, by its share of the highest, halves to even. One past the highest takes the
    /// strongest mark.
    /// </summary>
    internal static int PowerEffectIndex(float multiplier, float highest, int count)
    {
        if (highest <= 0)
            return count - 1;

        var index = (int)Math.Round(multiplier / highest * (count - 1), MidpointRounding.ToEven);
        return Math.Clamp(index, 0, count - 1);
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        Controller.OnCombatStart += StopSetUpEffects;
    }

    protected override void OnDestroyed()
    {
        Controller.OnCombatStart -= StopSetUpEffects;
        base.OnDestroyed();
    }

    /// <summary>
    /// Marks put on during the set-up stop shedding as the fight begins; those of later arrivals play on.
    /// </summary>
    private void StopSetUpEffects() => _bgeParticleEffects.ForEach(effect => effect.Stop());

    private void Decorate(HeroController hero, SceneObject effect, Vector3 localPosition)
    {
        effect.SetParent(hero.Mover.SceneObject);
        effect.Transform.LocalPosition = localPosition;
        if (effect.GetInChildren<ParticleSystem>(true) is { } particles)
        {
            particles.Play();
            _bgeParticleEffects.Add(particles);
        }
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
