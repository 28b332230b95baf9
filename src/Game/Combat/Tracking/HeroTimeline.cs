using System.Collections.Frozen;

namespace Hexhold.Game.Combat;

/// <summary>
/// Every tracking made for one unit, and the factory through which statuses, summons, movements and passive statics
/// become trackings. Once a frame it updates those that are active, newest first.
/// </summary>
public sealed class HeroTimeline : Component
{
    // Every status of the fight asks for the key of its look: each is spelled once.
    private static readonly FrozenDictionary<StatusType, string> ArtKeys =
        Enum.GetValues<StatusType>().Distinct().ToFrozenDictionary(status => status, EffectKeys.StatusArt);

    private static readonly int KindCount = (int)Enum.GetValues<StatusType>().Max() + 1;

    private static readonly List<StatusTracking> NoStatuses = [];

    private readonly List<Tracking> _trackings = [];
    private readonly List<Tracking> _activeTrackings = [];
    private readonly List<Tracking> _damageTrackers = [];

    // The active trackings less those that have ended, which never start again, and less those whose update never
    // does anything, each with the time before which its update would do nothing. Statuses that ran their time stay
    // on the active list until the next wave, and instant hits and casts never end: the frame's update would walk
    // and call them all, where it now reads one time for most and calls the few that are due.
    private readonly List<Scheduled> _unended = [];

    // The statuses of each kind since the last wave, for the question whether one is on the unit, which every looping
    // effect asks every frame: instant hits never end, and walking all of them for it would cost more as a fight goes
    // on. Those that ended stay here until the next wave, as they answer no. A list is kept at the place of its kind,
    // so that the question looks nothing up.
    private readonly List<StatusTracking>?[] _statusesByKind = new List<StatusTracking>?[KindCount];

    /// <summary>Every tracking added, ended ones included.</summary>
    public IReadOnlyList<Tracking> Trackings => _trackings;

    /// <summary>Every tracking added since the last wave.</summary>
    public IReadOnlyList<Tracking> ActiveTrackings => _activeTrackings;

    public IReadOnlyList<Tracking> DamageTrackers => _damageTrackers;

    /// <summary>The battle the unit fights in; nothing is updated without one.</summary>
    public IBattle? Battle { get; set; }

    public void Add(Tracking? handle)
    {
        if (handle is not null)
        {
            _trackings.Add(handle);
            _activeTrackings.Add(handle);
            _unended.Add(new(handle));
        }

        if (handle is StatusTracking status)
        {
            var kind = (int)status.StatusData.StatusID;
            (_statusesByKind[kind] ??= []).Add(status);
        }
    }

    /// <summary>The statuses of a kind added since the last wave, in the order they came, ended ones too.</summary>
    public IReadOnlyList<StatusTracking> StatusesOf(StatusType status) => OfKind(status) ?? NoStatuses;

    /// <summary>Whether a status of this kind, other than the one given, is on the unit now and in force.</summary>
    public bool IsUnder(StatusType status, Tracking? except = null)
    {
        // Every status effect on show asks this every frame: a loop keeps the question free of allocations.
        if (OfKind(status) is not { } ofKind)
            return false;

        foreach (var tracking in ofKind)
        {
            if (tracking != except && tracking.IsInForce)
                return true;
        }

        return false;
    }

    private List<StatusTracking>? OfKind(StatusType status) =>
        (uint)status < (uint)_statusesByKind.Length ? _statusesByKind[(int)status] : null;

    /// <summary>
    /// Drops what is no longer active, as a new wave does. What a cast under way has made but not yet applied stays,
    /// so that it runs out its time once it lands.
    /// </summary>
    public void PruneInactive()
    {
        _activeTrackings.RemoveAll(IsSpent);
        _unended.RemoveAll(static entry => IsSpent(entry.Tracking));
        foreach (var ofKind in _statusesByKind)
            ofKind?.RemoveAll(IsSpent);
    }

    private static bool IsSpent(Tracking tracking) => tracking.IsApplied && !tracking.IsActive();

    /// <summary>Forgets everything, as a knocked-out unit of the main-screen demo does when it comes back.</summary>
    public void Clear()
    {
        _trackings.Clear();
        _activeTrackings.Clear();
        _damageTrackers.Clear();
        _unended.Clear();
        Array.Clear(_statusesByKind);
    }

    public MovementTracking CreateTracking(ICombatant hero, ServiceSkillData? skillData, Cell current, Cell destination)
    {
        var movement = new MovementTracking(hero, skillData, current, destination);
        Add(movement);
        return movement;
    }

    public StaticTracking CreateTracking(
        ICombatant hero, ServiceSkillData? skillData, ServiceSkillStaticData staticData)
    {
        var effect = new StaticTracking(hero, skillData, staticData);
        Add(effect);
        return effect;
    }

    public SummonTracking CreateTracking(
        ICombatant hero, ISkillTarget target, ServiceSkillData? skillData, ServiceSummonData summonData)
    {
        var summon = new SummonTracking(hero, target, skillData, summonData);
        Add(summon);
        return summon;
    }

    public StatusTracking CreateTracking(
        ICombatant actor,
        ICombatant target,
        ServiceSkillData? skillData,
        ServiceStatusData statusData,
        TargetingData targetingData,
        SkillActivationData? triggeringActivation)
    {
        var context = new StatusContext(actor, target, skillData, statusData, targetingData, triggeringActivation);
        StatusTracking status = statusData.StatusID switch
        {
            StatusType.alertness or StatusType.focus or StatusType.haste or StatusType.strength or StatusType.will
                or StatusType.armor or StatusType.barrier => new PairedStatTracking(context),
            StatusType.disarm or StatusType.root or StatusType.silence or StatusType.slow or StatusType.stun =>
                new MajorStatTracking(context),
            StatusType.defense => new DefenseTracking(context),
            StatusType.reduce_defense => new DefenseReductionTracking(context),
            StatusType.damage_over_time => new DamageOverTimeTracking(context),
            StatusType.resistance => new ResistanceTracking(context),
            StatusType.damage_physical => new DamagePhysicalTracking(context),
            StatusType.damage_energy => new DamageEnergyTracking(context),
            StatusType.heal => new HealTracking(context),
            _ => throw new InvalidOperationException($"Status type does not exist {statusData.StatusName}."),
        };
        status.VisualEffect = ArtOf(statusData.StatusID);
        if (status is DamageTracking or DamageOverTimeTracking)
            _damageTrackers.Add(status);

        Add(status);
        return status;
    }

    /// <summary>The look of a status that lasts; passing ones, such as a blow or a heal, have none.</summary>
    private static StatusArtAsset? ArtOf(StatusType status)
    {
        var key = ArtKeys.GetValueOrDefault(status) ?? EffectKeys.StatusArt(status);
        return Content.Contains(key) ? Content.Load<StatusArtAsset>(key) : null;
    }

    /// <summary>Updates the active trackings, newest first; those added meanwhile wait for the next frame.</summary>
    public void UpdateTrackings()
    {
        if (Battle is not { IsPaused: false, SpeedController.IsPopupOpen: false, IsMatchComplete: false })
            return;

        var anyDone = false;
        for (var i = _unended.Count - 1; i >= 0; i--)
        {
            if (i >= _unended.Count || _unended[i] is { Clock: { } clock } waiting && clock.Time < waiting.Due)
                continue;

            var tracking = _unended[i].Tracking;
            if (tracking.IsActive())
                tracking.Update();

            var due = tracking.NextUpdateTime;
            // An update may end the wave, which prunes the list under the loop.
            if (i < _unended.Count && _unended[i].Tracking == tracking)
                _unended[i] = new(tracking, tracking.Actor.BattleClock, due);

            anyDone |= tracking.IsEnded || float.IsPositiveInfinity(due);
        }

        if (anyDone)
            _unended.RemoveAll(static entry => entry.Tracking.IsEnded || float.IsPositiveInfinity(entry.Due));
    }

    protected override void OnUpdate() => UpdateTrackings();

    /// <summary>
    /// Schedules, walks and drops a few entries as a timeline does, on a list of its own: the framework's code for the
    /// list of entries is then found and ready before the fight's first trackings are.
    /// </summary>
    internal static void ReadySchedule()
    {
        List<Scheduled> schedule = [];
        for (var i = 0; i < 5; i++)
            schedule.Add(new(null!, null, i));
        schedule[0] = schedule[^1] with { Due = 0 };
        schedule.RemoveAll(static entry => entry.Due > 2);
    }

    /// <summary>
    /// A tracking to update, and the time on its clock before which it needs no update; one not yet updated has no
    /// clock and is updated on the next frame.
    /// </summary>
    private readonly record struct Scheduled(Tracking Tracking, TimeLayer? Clock = null, float Due = 0);
}
