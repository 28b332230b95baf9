namespace Hexhold.Game.Battle;

// The damage check: a queue of ever stronger enemies, each coming in from the side away from the squad.
public sealed partial class BattleController
{
    private const int SideSwitchDistance = 4;

    private readonly Queue<ServiceCombatHeroData> _heroQueue = [];
    private int _enemyPower;
    private int _enemyMastery;
    private int _side = -1;

    /// <summary>
    /// The damage check's first enemies, each stronger than the one before, and the queue after them.
    /// </summary>
    private void SetUpDamageCheckMode()
    {
        var data = CombatData!;
        Wave = 2;
        _enemyPower = data.EnemyPowerScaling.power?.value ?? 0;
        _enemyMastery = data.EnemyPowerScaling.mastery?.value ?? 0;
        if (data.EnemyHeroes is { } enemies)
            ApplyPowerScaling(enemies, data.EnemyPowerScaling);
        data.EnemyPowerScaling =
            new ServiceCombatPowerScaling(data.EnemyPowerScaling, data.AdditionalEnemyHeroes.powerScaling);
        ApplyPowerScaling(data.AdditionalEnemyHeroes.heroes, data.EnemyPowerScaling);
        RefillQueue(data.AdditionalEnemyHeroes.heroes);
        OnCombatStart += () => EnemySquad.AddHeroToCameraDuringCombat = false;
    }

    /// <summary>Replaces each hero by a copy at the running power and mastery, then steps both on.</summary>
    internal void ApplyPowerScaling(List<ServiceCombatHeroData> heroes, ServiceCombatPowerScaling scaling)
    {
        for (var i = 0; i < heroes.Count; i++)
        {
            heroes[i] = ServiceCombatHeroData.Scaled(heroes[i], _enemyMastery, _enemyPower);
            _enemyPower += scaling.power?.scale ?? 0;
            _enemyMastery += scaling.mastery?.scale ?? 0;
        }
    }

    /// <summary>
    /// The damage counter passed a threshold: stronger enemies replace the queue, as the old ones fall.
    /// </summary>
    public async Task ThresholdReached()
    {
        Wave++;
        var answer = await AskForWaves(Wave, covered: false);
        var data = CombatData!;
        if (answer?.Deserialize<List<ServiceThresholdWaveData>>("wave_data") is not [{ heroes.Count: > 0 } first, ..])
            return;

        data.EnemyPowerScaling = new ServiceCombatPowerScaling(data.EnemyPowerScaling, first.powerScaling);
        if (first.powerScaling?.power is { value: not 0 })
            _enemyPower = data.EnemyPowerScaling.power!.value;
        if (first.powerScaling?.mastery is { value: not 0 })
            _enemyMastery = data.EnemyPowerScaling.mastery!.value;
        ApplyPowerScaling(first.heroes, data.EnemyPowerScaling);
        RefillQueue(first.heroes);
    }

    /// <summary>Damage check: the next enemy of the queue takes the place of one that fell.</summary>
    public async Task<HeroController?> SpawnEnemy()
    {
        foreach (var hero in PlayerSquad.Heroes)
            hero.Timeline.PruneInactive();

        // An empty queue brings no one rather than stopping the battle.
        return _heroQueue.TryDequeue(out var next) ? await SpawnEnemy(next, CancellationToken.None) : null;
    }

    /// <summary>
    /// Spawns one enemy on the side away from the squad, and puts it back at the end of the queue. None comes for a
    /// hero that does not take the field.
    /// </summary>
    public async Task<HeroController?> SpawnEnemy(ServiceCombatHeroData enemyHero, CancellationToken token)
    {
        EnemySquad.SpawnPosition = GetSpawnSide();
        _heroQueue.Enqueue(enemyHero);
        if (await EnemySquad.InitializeSingle(enemyHero, token) is not { } spawned)
            return null;

        spawned.Activate();
        spawned.ShowTeamIndicator(true);
        EnemyHeroControllers.Add(spawned);
        return spawned;
    }

    /// <summary>
    /// The side from which the next damage-check enemy comes; it turns only past a margin, either way.
    /// </summary>
    public SquadController.HeroSpawnPosition GetSpawnSide()
    {
        // How far the squad has pushed towards the enemies' side, in world units.
        var template = CombatData?.PlayerSquadTemplate?.StartingPositions ?? [];
        var grid = HexField.HexagonalGrid;
        var startX = template.Count > 0 ? template.Average(place => grid.CellToWorld(place.StartingPosition).X) : 0;
        var distance = GetPlayerHeroesPosition() - startX;
        if (_side == -1 && distance > SideSwitchDistance)
            _side = 1;
        else if (_side == 1 && distance < -SideSwitchDistance)
            _side = -1;

        return _side > 0 ? SquadController.HeroSpawnPosition.OffScreenLeftSide
            : SquadController.HeroSpawnPosition.OffScreenRightSide;
    }

    /// <summary>The mean world x of the player's heroes.</summary>
    public float GetPlayerHeroesPosition() =>
        PlayerSquad.Heroes.Count == 0 ? 0 : PlayerSquad.Heroes.Average(hero => hero.Transform.Position.X);

    private void RefillQueue(IEnumerable<ServiceCombatHeroData> heroes)
    {
        _heroQueue.Clear();
        foreach (var hero in heroes)
            _heroQueue.Enqueue(hero);
    }
}
