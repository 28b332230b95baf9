namespace Hexhold.Server.Handlers;

/// <summary>Battles: their start, their waves, their end, and the squads that the player saves for them.</summary>
internal static class CombatHandlers
{
    [Message("startCombat")]
    public static void StartCombat(Call call)
    {
        var (type, id) = BattleAsked(call);
        var setUp = call.SetUp(type, id);
        var progress = type == BattleType.DamageCheck ? DamageCheckBattle.FirstStep : 0;
        var offered = type switch
        {
            BattleType.Survival or BattleType.DamageCheck => call.EnterEventBattle(id),
            BattleType.Challenge => call.EnterTrialBattle(id),
            _ => null,
        };
        call.LeaveStartedBattle();
        call.DropPassedUpChest();
        var charge = setUp.Charge ?? (offered is null ? null : call.ChargeFor(offered.Plan));
        call.Player.Battle = new StartedBattle(id, type, call.Now, progress, charge);
        call.Answer.Set("combat_data", offered is null ? setUp.CombatData : call.ForEvent(setUp.CombatData, offered));
        if (setUp.Waves is { } waves)
            call.Answer.Set("wave_data", waves);
    }

    [Message("getCombatWave")]
    public static void GetCombatWave(Call call)
    {
        var battle = call.StartedBattle();
        var wave = call.Args.Int("wave_id", min: 1);
        var count = call.Args.Int("wave_count", min: 1, max: Battles.MostWavesAsked);
        // The client's own account of the fight so far, read only to turn down one that is malformed.
        call.Args.JsonOrNull<JsonObject>("progress");

        // Waves are cleared one at a time, so a report may repeat the last one but never skip ahead.
        if (wave > battle.Progress + 1)
            throw Refusal.BadRequest("wave_id");
        call.Player.Battle = battle with { Progress = Math.Max(battle.Progress, wave) };

        var waves = battle.Type switch
        {
            BattleType.Survival => call.Waves(call.SurvivalBattle(battle.Id), wave, count),
            BattleType.DamageCheck => call.Threshold(call.DamageCheckBattle(battle.Id), wave),
            _ => throw new Refusal("REFUSED_NO_BATTLE", $"{battle.Type} battles have no waves"),
        };
        call.Answer.Set("wave_data", waves);
    }

    [Message("endCombat")]
    public static void EndCombat(Call call)
    {
        var battle = call.StartedBattle();
        var outcome = call.Args.Choice<BattleOutcome>("outcome");
        CheckSignature(call, battle, outcome);

        var report = call.Args.Json<JsonObject>("battle_data");
        // The squad that fought is the client's own record, read only to turn down one that is malformed.
        call.Args.Json<JsonArray>("squad");
        var playData = ReadPlayData(call);
        var reached = Reached(call, battle, playData);

        // A battle left before its fight costs nothing.
        if (outcome != BattleOutcome.Cancelled && battle.Charge is { } charge)
            call.Spend(charge, battle.StartedAt);
        call.Player.Battle = null;
        call.Pay(battle, outcome, reached);
        call.ScoreEnd(battle, outcome, reached, report, playData?.Progress?.TimeSurvived ?? 0);
        if (battle.Type == BattleType.Challenge)
            call.EndTrialBattle(battle, outcome, report, call.Args.Json<JsonArray>("combat_log"));
        if (battle.Type == BattleType.Adventure)
            call.CountCampaignBattle(battle, outcome);
    }

    [Message("setSquad")]
    public static void SetSquad(Call call)
    {
        var type = call.Args.Choice<BattleType>("battle_type");
        var squad = call.Args.Json<SquadPlace[]>("squad");
        var places = call.Data.Templates[Mission.PlayerTemplate].Length;
        if (squad.Length > call.Data.SquadSize
            || squad.DistinctBy(place => place.HeroId).Count() < squad.Length
            || squad.DistinctBy(place => place.PosIndex).Count() < squad.Length
            || squad.Any(place => place.PosIndex < 0 || place.PosIndex >= places))
            throw Refusal.BadRequest("squad");
        if (squad.Any(place => !call.Player.Heroes.ContainsKey(place.HeroId)))
            throw new Refusal("REFUSED_LOCKED", "The squad names a hero that the player does not have");

        call.Player.Squads[type] = squad;
    }

    /// <summary>Moves the player's place in the campaign, as the debug menu does.</summary>
    [Message("setAdventure", DebugOnly = true)]
    public static void SetAdventure(Call call)
    {
        if (call.Args.Int("adventure_type", min: 1) != 1)
            throw new Refusal("REFUSED_NO_BATTLE", "Only the campaign is offered");
        call.Player.AdventureProgress = call.Args.Int("adventure_number", max: call.Data.Missions.Count);
    }

    /// <summary>The client signs the end of a battle with its outcome and length, so neither can be changed.</summary>
    private static void CheckSignature(Call call, StartedBattle battle, BattleOutcome outcome)
    {
        var time = call.Args.Long("battle_time");
        var signed = FormattableString.Invariant(
            $"{call.Player.Id}{battle.Id}{(int)battle.Type}{(int)outcome}{time}{call.Options.Signatures.Combat}");
        if (!Signature.Matches(call.Args.Text("combatsig", maxLength: 64), signed))
            throw Refusal.BadRequest("combatsig");
    }

    /// <summary>What the end of a battle reports of its play; nothing from a battle left before its fight.</summary>
    private static PlayData? ReadPlayData(Call call) =>
        // Such a battle sends an empty text, not even "null".
        call.Args.Text("play_data", HttpEndpoint.MaxBodyBytes) is ""
            ? null
            : call.Args.JsonOrNull<PlayData>("play_data");

    /// <summary>
    /// How far a battle got: a survival battle as far as its play says, but no further than the waves it was sent; a
    /// damage check by the steps passed after the first. Neither goes further than the player's squad could have got
    /// in the time that the battle has taken.
    /// </summary>
    private static int Reached(Call call, StartedBattle battle, PlayData? playData) => battle.Type switch
    {
        BattleType.Survival => call.WavesClearable(
            battle, call.SurvivalBattle(battle.Id), Math.Min(playData?.Progress?.MaxWave ?? 0, battle.Progress)),
        BattleType.DamageCheck => call.ThresholdsPassable(
            battle, call.DamageCheckBattle(battle.Id), battle.Progress - DamageCheckBattle.FirstStep),
        _ => battle.Progress,
    };

    /// <summary>The battle that a request names, by its type and id.</summary>
    private static (BattleType Type, string Id) BattleAsked(Call call) =>
        (call.Args.Choice<BattleType>("battle_type"), call.Args.Text("battle_id", maxLength: 40));

    /// <summary>
    /// The battle under way that a wave or an end names. The player has fought it already, so the refusal of one that
    /// is not says that the fight does not count, whether it was ended, set aside by another or never started.
    /// </summary>
    private static StartedBattle StartedBattle(this Call call)
    {
        var (type, id) = BattleAsked(call);
        return call.Player.Battle is { } battle && battle.Id == id && battle.Type == type
            ? battle
            : throw new Refusal("REFUSED_BATTLE_OVER", $"No {type} battle {id} is under way");
    }

    /// <summary>What a survival battle's end reports of its play; the rest of it is the client's own.</summary>
    private sealed record PlayData(WaveProgress? Progress);

    /// <summary>How far a survival battle got.</summary>
    private sealed record WaveProgress(int MaxWave, double TimeSurvived);
}
