namespace Hexhold.Game.Battle;

// The end of a fight, the waves of survival, the enemies of a damage check, and where off-screen heroes come in.
public sealed partial class BattleController
{
    private const int SideSwitchDistance = 4;
    private const int PlayerTeam = 1;
    private const int EnemyTeam = 2;

    /// <summary>The player's squad stands on the negative-x half of the field and faces the enemies along +x.</summary>
    public static readonly Vector3 TowardsEnemies = Vector3.UnitX;

    private int _side = -1;

    private static int EnemyEdge => Math.Sign(TowardsEnemies.X);

    /// <summary>Counts the fight's time, and completes with whether the player's side won it.</summary>
    public async Task<bool> WaitForMatchComplete(CancellationToken token)
    {
        bool won;
        while (true)
        {
            if (!IsPaused)
                TimePassed += Time.Delta * BattleClock.TimeScale;

            var playerStanding = IsSideStanding(PlayerTeam);
            var enemiesGone = !IsSideStanding(EnemyTeam) && !IsDamageCheck;
            if (!playerStanding || enemiesGone)
            {
                won = playerStanding && enemiesGone;
                break;
            }

            if (CombatData!.WinConditions is { ShouldEndBattleEarly: true })
            {
                won = false;
                break;
            }

            // Survival has no time limit: it lasts as long as the squad does.
            if (!IsSurvival && CombatData.BattleTime > 0 && TimePassed > CombatData.BattleTime)
            {
                won = true;
                break;
            }

            await Wait.NextFrame(token);
        }

        foreach (var hero in HeroControllers.Where(hero => hero.IsAlive))
            hero.SkillWatcher.InterruptSkill();
        return won;
    }

    /// <summary>The progress that the server is told of with each wave and at the end.</summary>
    internal JSONObject WaveProgress()
    {
        var progress = JSONObject.obj;
        progress.AddField("max_wave", Wave);
        progress.AddField("time_survived", TimePassed);
        return progress;
    }

    /// <summary>
    /// Leads the squad home and the next survival wave in. <see cref="Wave"/> counts the wave just cleared. False when
    /// the server has no further wave: the squad has then outlasted them all.
    /// </summary>
    private async Task<bool> SpawnNewWave(CancellationToken token)
    {
        IsWaitingNewWave = true;
        var answer = RequestWaves(Wave);
        var next = WaveData!.GetWave(Wave + 1);
        if (next.Heroes.Count == 0)
        {
            var loading = Managers.Screen.DisplayLoading();
            try
            {
                await answer.WaitAsync(token);
            }
            finally
            {
                loading.Complete();
            }

            next = WaveData.GetWave(Wave + 1);
            if (next.Heroes.Count == 0)
            {
                IsWaitingNewWave = false;
                return false;
            }
        }

        await Wait.NextFrame(token);
        var players = HeroControllers.FindAll(hero => hero.Model.IsPlayerEntity);
        players.ForEach(EndTrackingsOfTheLastWave);
        foreach (var hero in players)
        {
            if (!hero.Model.IsSummon)
                hero.Mover.DestinationCell = hero.Mover.StartingCell;
            hero.Brain.TransitionToState(HeroStateGraph.MoveToStart);
        }

        await Wait.Until(() => HasReachedStart(players), token);
        players.ForEach(hero => hero.Transform.Rotation = SquadController.Facing(TowardsEnemies));
        SetSquadSetupState(SquadSetupState.NewWave);

        var keep = next.Heroes.Select(hero => hero.HeroID).Concat(players.Select(hero => hero.Model.HeroData.HeroID)).ToHashSet();
        ReleaseHeroAssets(EnemySquad.Heroes.Where(hero => !keep.Contains(hero.Model.HeroData.HeroID)));
        BossHealthBar.SetActive(next.Heroes.Exists(hero => hero.IsBoss));
        EnemySquad.SpawnPosition = SquadController.HeroSpawnPosition.OffScreenRightSide;
        EnemySquad.AddNewHeroesToSetupCamera = false;

        var enemies = await SpawnEnemies(next.Heroes, token);
        foreach (var enemy in enemies)
        {
            var start = enemy.Model.HeroData.CombatPosition?.StartingPosition ?? default;
            (enemy.Mover.StartingCell, enemy.Mover.DestinationCell) = (start, start);
            enemy.Brain.TransitionToState(HeroStateGraph.MoveToStart);
        }

        _survivalUI.ShowNewWave(Wave + 1, animate: true);
        CCTV!.ClearPrimaryTargets();
        foreach (var hero in HeroControllers)
            CCTV.AddPrimaryTarget(hero.CameraTarget.SceneObject, 1, CameraTargetRadius);
        await Wait.Until(() => HasReachedStart(enemies), token);
        IsWaitingNewWave = false;
        SetSquadSetupState(SquadSetupState.Complete);
        return true;
    }

    /// <summary>Asks for the waves after <paramref name="cleared"/>; newer waves than those held replace them.</summary>
    private async Task RequestWaves(int cleared)
    {
        var answer = await ServerAPI.GetCombatWave(
            CombatData!.BattleID, CombatData.BattleType, cleared, WaveProgress(), ServiceCombatWaveData.WaveCount,
            _cancellationSource.Token);
        if (answer?.Deserialize<ServiceCombatWaveData>(null) is { Waves.Count: > 0 } waves
            && (WaveData!.Waves.Count == 0 || waves.CurrentWave.WaveID > WaveData.CurrentWave.WaveID))
        {
            WaveData = waves;
        }
    }

    /// <summary>A summon that still stands, and what heals, guards and hurts, carry into the next wave.</summary>
    private static void EndTrackingsOfTheLastWave(HeroController hero)
    {
        var timeline = hero.Timeline;
        foreach (var tracking in timeline.ActiveTrackings.ToList())
        {
            switch (tracking)
            {
                case SummonTracking { Summonee.IsAlive: true }:
                    break;
                case SummonTracking summon:
                    summon.End();
                    summon.SummonedTracking?.End();
                    break;
                case DamageTracking or DefenseTracking or HealTracking or SummonedTracking:
                    break;
                case { IsEnded: false } when tracking.IsActive():
                    tracking.End();
                    break;
            }
        }

        timeline.PruneInactive();
    }

    /// <summary>Sends home whoever is away, and lets no skill in focus hold the clock meanwhile.</summary>
    private bool HasReachedStart(List<HeroController> squad)
    {
        var away = squad.FindAll(hero => hero.IsAlive && hero.Mover.CurrentCell != hero.Mover.StartingCell);
        foreach (var hero in away.Where(hero => !hero.Brain.IsInState(HeroStateGraph.MoveToStart)))
        {
            hero.Mover.DestinationCell = hero.Mover.StartingCell;
            hero.Brain.TransitionToState(HeroStateGraph.MoveToStart);
        }

        if (BattleSpeed.SkillFocusCount > 0)
            BattleSpeed.SkillFocusCount = 0;
        return away.Count == 0;
    }

    // A plain loop, asked twice a frame.
    private bool IsSideStanding(int team)
    {
        foreach (var hero in HeroControllers)
        {
            if (hero.IsAlive
                && hero.Mover.TeamID == team
                && (!hero.Model.IsSummon || Managers.Combat.SummonDeathRequiredFromVictoryEnabled))
                return true;
        }

        return false;
    }

    /// <summary>The damage check's first enemies, each stronger than the one before, and the queue after them.</summary>
    private void SetUpDamageCheckMode()
    {
        var data = CombatData!;
        Wave = 2;
        _enemyPower = data.EnemyPowerScaling.power?.value ?? 0;
        _enemyMastery = data.EnemyPowerScaling.mastery?.value ?? 0;
        if (data.EnemyHeroes is { } enemies)
            ApplyPowerScaling(enemies, data.EnemyPowerScaling);
        data.EnemyPowerScaling = new ServiceCombatPowerScaling(data.EnemyPowerScaling, data.AdditionalEnemyHeroes.powerScaling);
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

    /// <summary>The damage counter passed a threshold: stronger enemies replace the queue, as the old ones fall.</summary>
    public async Task ThresholdReached()
    {
        Wave++;
        var data = CombatData!;
        var answer = await ServerAPI.GetCombatWave(
            data.BattleID, data.BattleType, Wave, WaveProgress(), ServiceCombatWaveData.WaveCount,
            _cancellationSource.Token);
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

    /// <summary>Spawns one enemy on the side away from the squad, and puts it back at the end of the queue.</summary>
    public async Task<HeroController> SpawnEnemy(ServiceCombatHeroData enemyHero, CancellationToken token)
    {
        EnemySquad.SpawnPosition = GetSpawnSide();
        _heroQueue.Enqueue(enemyHero);
        await EnemySquad.InitializeSingle(enemyHero, token);
        var spawned = HeroControllers[^1];
        spawned.Activate();
        spawned.ShowTeamIndicator(true);
        EnemyHeroControllers.Add(spawned);
        return spawned;
    }

    /// <summary>The side from which the next damage-check enemy comes; it turns only past a margin, either way.</summary>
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

    /// <summary>A cell near the enemies' edge of the field, or near either edge.</summary>
    public Cell GetRandomEdgePosition(bool bothSides) =>
        FindEdgeCell(() => !bothSides || Rng.Range(-1, 1) == 0 ? EnemyEdge : -EnemyEdge);

    /// <summary>A cell near the player's edge of the field.</summary>
    public Cell GetRandomLeftEdgePosition() => FindEdgeCell(() => -EnemyEdge);

    /// <summary>
    /// Tries one column in from the outermost tiles, then further in. The search stops at the centre column: a field
    /// too small for any tried cell gives the centre, rather than looking forever.
    /// </summary>
    private Cell FindEdgeCell(Func<int> side)
    {
        var (boundX, boundY) = _hexFieldBounds;
        for (var k = 1; k <= boundX; k++)
        {
            var cell = new Cell(side() * (boundX - k), Rng.Range(-boundY, boundY), 0);
            if (_validCombatArea.IsInBounds(HexField.HexagonalGrid.CellToWorld(cell)))
                return cell;
        }

        return default;
    }

    /// <summary>The winners turn to the camera and celebrate; a defeat shows nothing.</summary>
    public void StartHeroVictory()
    {
        if (!IsWinner)
            return;

        var camera = _worldCamera.Transform.Position;
        foreach (var hero in PlayerSquad.Heroes.Where(hero => hero.Visual is not null))
        {
            var visual = hero.Visual!;
            var toCamera = new Vector3(camera.X, visual.Position.Y, camera.Z) - visual.Position;
            Tween.Rotate(visual.SceneObject, SquadController.Facing(toCamera), 0.2f);
            hero.Animator?.CrossFade(GenericHeroAnimationKeys.CELEBRATION, 0.1f);
        }
    }

    private void RefillQueue(IEnumerable<ServiceCombatHeroData> heroes)
    {
        _heroQueue.Clear();
        foreach (var hero in heroes)
            _heroQueue.Enqueue(hero);
    }
}
