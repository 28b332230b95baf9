namespace Hexhold.Game.Battle;

// How a fight runs until one side is left standing, and the waves of survival that follow one another.
public sealed partial class BattleController
{
    /// <summary>The latest ask for waves or a threshold, which the next waits for.</summary>
    private Task _lastWaveAsk = Task.CompletedTask;

    /// <summary>
    /// Completes once every wave and threshold told so far has been answered, or has failed; one may wait for the
    /// player to read why the server could not keep it.
    /// </summary>
    internal Task WavesAnswered() => Answered(_lastWaveAsk);

    /// <summary>Counts the fight's time, and completes with whether the player's side won it.</summary>
    public async Task<bool> WaitForMatchComplete(CancellationToken token)
    {
        bool? outcome = null;
        await Wait.EachFrame(() => (outcome ??= CountFrame()) is not null, token);
        foreach (var hero in HeroControllers.Where(hero => hero.IsAlive))
            hero.SkillWatcher.InterruptSkill();
        return outcome!.Value;
    }

    /// <summary>
    /// Over, or with the last of a side just fallen and the end still to be counted: too late for a hero's intro,
    /// which would play over the victory or the defeat.
    /// </summary>
    public bool IsFightDecided => IsMatchComplete || (IsSquadSetupComplete && Outcome() is not null);

    /// <summary>Counts a frame of the fight's time; whether the player's side won, once the fight is decided.</summary>
    private bool? CountFrame()
    {
        if (!HasSurrendered && !IsSetAside && !IsPaused)
            TimePassed += Time.Delta * BattleClock.TimeScale;
        return Outcome();
    }

    /// <summary>
    /// Whether the player's side won, once the fight is decided. A fight given up is decided by its surrender alone,
    /// which reports it: foes that fell as the player was asked win nothing more.
    /// </summary>
    private bool? Outcome()
    {
        if (HasSurrendered)
            return null;
        if (IsSetAside)
            return false;

        var playerStanding = IsSideStanding(HeroModel.PlayerTeamID);
        var enemiesGone = !IsSideStanding(HeroModel.EnemyTeamID) && !IsDamageCheck;
        if (!playerStanding || enemiesGone)
            return playerStanding && enemiesGone;

        if (CombatData!.WinConditions is { ShouldEndBattleEarly: true })
            return false;

        // Outlasting the time limit wins the fight, in survival as in any other battle.
        return CombatData.BattleTime > 0 && TimePassed > CombatData.BattleTime ? true : null;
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
        if (await NextWave(token) is not { } next)
        {
            IsWaitingNewWave = false;
            return false;
        }

        await Wait.NextFrame(token);
        var players = await LeadTheSquadHome(token);
        SetSquadSetupState(SquadSetupState.NewWave);
        var enemies = await LeadTheWaveIn(next, players, token);
        _survivalUI.ShowNewWave(Wave + 1, animate: true);
        CCTV!.ClearPrimaryTargets();
        foreach (var hero in HeroControllers)
            CCTV.AddPrimaryTarget(hero.CameraTarget.SceneObject, 1, CameraTargetRadius);
        await Wait.Until(() => HasReachedStart(enemies), token);
        IsWaitingNewWave = false;
        SetSquadSetupState(SquadSetupState.Complete);
        return true;
    }

    /// <summary>
    /// The wave after the one just cleared, asked for at once; while it is not held yet, the fight waits for the answer
    /// behind the loading display. Null when the server has none.
    /// </summary>
    private async Task<ServiceCombatWaveData.WaveData?> NextWave(CancellationToken token)
    {
        var next = WaveData!.GetWave(Wave + 1);
        var answer = RequestWaves(Wave, covered: next.Heroes.Count == 0);
        if (next.Heroes.Count > 0)
            return next;

        await answer.WaitAsync(token);
        next = WaveData.GetWave(Wave + 1);
        return next.Heroes.Count > 0 ? next : null;
    }

    /// <summary>Ends what the last wave left running, and walks the player's side back to face the next.</summary>
    private async Task<List<HeroController>> LeadTheSquadHome(CancellationToken token)
    {
        var players = HeroControllers.FindAll(hero => hero.Model.IsPlayerEntity);
        players.ForEach(EndTrackingsOfTheLastWave);
        GiveSummonsHomesOfTheirOwn(players);
        foreach (var hero in players)
        {
            if (!hero.Model.IsSummon)
                hero.Mover.DestinationCell = hero.Mover.StartingCell;
            hero.Brain.TransitionToState(HeroStateGraph.MoveToStart);
        }

        await Wait.Until(() => HasReachedStart(players), token);
        players.ForEach(hero => hero.Transform.Rotation = SquadController.Facing(TowardsEnemies));
        return players;
    }

    /// <summary>
    /// A summon's home is the cell that it was called onto, which may be a hero's of its side: one taken then, so that
    /// the summon stood beside it, one that its hero had left for the fight, or, for a foe's summon that outlived its
    /// wave, one where a foe of the next wave starts. Two summons may have been called onto one cell, too. Such a
    /// summon takes the cell nearest its own that nobody else of its side calls home, so that the next wave finds no
    /// two of a side on one spot.
    /// </summary>
    private void GiveSummonsHomesOfTheirOwn(List<HeroController> side)
    {
        var homes = side.Where(hero => !hero.Model.IsSummon).Select(hero => hero.Mover.StartingCell).ToHashSet();

        foreach (var summon in side)
        {
            if (summon.Model.IsSummon && !homes.Add(summon.Mover.StartingCell))
            {
                summon.Mover.StartingCell = NearestCellOutside(homes, summon.Mover.StartingCell);
                homes.Add(summon.Mover.StartingCell);
            }
        }
    }

    /// <summary>
    /// The field's cell nearest to one given that is not in the set, ties going to the earlier tile; the one given when
    /// every cell is in it.
    /// </summary>
    private Cell NearestCellOutside(HashSet<Cell> taken, Cell near) => TargetTiles
        .Select(tile => tile.CurrentCell)
        .Where(cell => !taken.Contains(cell))
        .DefaultIfEmpty(near)
        .MinBy(cell => cell.OffsetDistance(near));

    /// <summary>
    /// Lets go of the art of the foes that neither side fields now, and brings the wave in from off the screen, each
    /// foe walking to its place.
    /// </summary>
    private async Task<List<HeroController>> LeadTheWaveIn(
        ServiceCombatWaveData.WaveData next, List<HeroController> players, CancellationToken token)
    {
        var keep = next.Heroes.Select(hero => hero.HeroID)
            .Concat(players.Select(hero => hero.Model.HeroData.HeroID))
            .ToHashSet();
        ReleaseHeroAssets(EnemySquad.Heroes.Where(hero => !keep.Contains(hero.Model.HeroData.HeroID)));
        BossHealthBar.SetActive(next.Heroes.Exists(hero => hero.IsBoss));
        EnemySquad.SpawnPosition = SquadController.HeroSpawnPosition.OffScreenRightSide;
        EnemySquad.AddNewHeroesToSetupCamera = false;

        // A foe's summon that outlived the last wave is among them, and goes home with them.
        var enemies = await SpawnEnemies(next.Heroes, token);
        foreach (var enemy in enemies)
            enemy.Mover.StartingCell = enemy.Model.HeroData.CombatPosition?.StartingPosition ?? default;
        GiveSummonsHomesOfTheirOwn(enemies);
        foreach (var enemy in enemies)
        {
            enemy.Mover.DestinationCell = enemy.Mover.StartingCell;
            enemy.Brain.TransitionToState(HeroStateGraph.MoveToStart);
        }

        return enemies;
    }

    /// <summary>
    /// Asks for the waves after <paramref name="cleared"/>; newer waves than those held replace them.
    /// </summary>
    /// <param name="covered">Whether the loading display shows while the ask is on its way.</param>
    private async Task RequestWaves(int cleared, bool covered)
    {
        var answer = await AskForWaves(cleared, covered);
        if (answer?.Deserialize<ServiceCombatWaveData>(null) is { Waves.Count: > 0 } waves
            && (WaveData!.Waves.Count == 0 || waves.CurrentWave.WaveID > WaveData.CurrentWave.WaveID))
        {
            WaveData = waves;
        }
    }

    /// <summary>
    /// Tells the server of a survival wave cleared or a damage check's threshold passed, and yields its answer, once
    /// the ask before it has had its own: the server takes the waves and thresholds one at a time and in order, and
    /// turns down one that comes ahead of its turn. An ask that the server could not keep, for want of room on its
    /// disk, goes again once the player has read why, as every later ask would be turned down.
    /// </summary>
    /// <param name="covered">Whether the loading display shows while an ask is on its way.</param>
    private Task<JSONObject?> AskForWaves(int wave, bool covered)
    {
        var ask = AskInTurn(_lastWaveAsk, wave, covered, _cancellationSource.Token);
        _lastWaveAsk = ask;
        return ask;
    }

    private async Task<JSONObject?> AskInTurn(Task before, int wave, bool covered, CancellationToken token)
    {
        while (true)
        {
            // The ask before says for itself how it failed. It is waited for uncovered, as it may wait for a message
            // to be read, and a slow answer to it brings the loading display of itself.
            await Answered(before);
            token.ThrowIfCancellationRequested();
            if (IsSetAside)
                return null;
            JSONObject? answer;
            using (covered ? Managers.Screen.DisplayLoading() : null)
            {
                answer = await ServerAPI.GetCombatWave(CombatData!.BattleID, CombatData.BattleType, wave,
                    WaveProgress(), ServiceCombatWaveData.WaveCount, token);
            }

            IsSetAside |= answer is not null && CombatManager.IsNoLongerUnderWay(answer);
            if (answer is null || !CombatManager.IsUnsaved(answer))
                return answer;
            await BattleExitFlowController.UntilMessagesRead(token);
            before = Task.CompletedTask;
        }
    }

    /// <summary>Completes, on the frame loop, as the ask is answered or fails; it reports its own failure.</summary>
    private static async Task Answered(Task ask) => await ask.ConfigureAwait(
        ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.SuppressThrowing);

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
}
