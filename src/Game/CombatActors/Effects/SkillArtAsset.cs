using System.Runtime.CompilerServices;
using static Hexhold.Game.CombatActors.GenericHeroAnimationKeys;

namespace Hexhold.Game.CombatActors;

/// <summary>
/// How one skill looks: the figure's state that plays it and the effects of its steps. It is made from the skill's
/// steps and the figure's weapon, so that every step of every skill has the clip event that lands it.
/// </summary>
public sealed class SkillArtAsset
{
    public const float DEFAULT_SKILL_RUN_SPEED = 6;

    /// <summary>Units a second, carried in a projectile's duration.</summary>
    private const float ProjectileSpeed = 14;

    /// <summary>The gap between the events of a skill's steps, after the first lands at the blow.</summary>
    private const float StepGap = 0.06f;

    private static readonly EffectSpawn WeaponTip = new(EffectSpawn.Location.Custom, Puppet.WeaponNode);

    private static readonly HashSet<StatusType> Harmful =
        [StatusType.damage_physical, StatusType.damage_energy, StatusType.damage_over_time, StatusType.reduce_defense];

    private SkillArtAsset(ServiceSkillData skill, string baseState)
    {
        Skill = skill;
        BaseState = baseState;
        Animation = $"{baseState} {skill.AssetSuffix}";
    }

    public ServiceSkillData Skill { get; }

    /// <summary>The figure's own state whose clip this skill's state plays.</summary>
    public string BaseState { get; }

    /// <summary>The name of the skill's own state on the figure's animator.</summary>
    public string Animation { get; }

    public float RunSpeed { get; private init; } = DEFAULT_SKILL_RUN_SPEED;

    public List<EffectDefinition> Effects { get; } = [];

    /// <summary>Which step each clip event lands, and whether it is a shot: in the order they come.</summary>
    public List<(int Step, HeroAnimatorEvent.AnimationEventType Type)> Events { get; } = [];

    private static readonly ConditionalWeakTable<ServiceSkillData, Dictionary<WeaponKind, SkillArtAsset>> Made = [];

    /// <summary>
    /// The art of a skill for a figure with this weapon, made once. A worker makes every hero's ahead while the frame
    /// loop may already ask for some, so each skill's table is locked while it is read or filled.
    /// </summary>
    public static SkillArtAsset For(ServiceSkillData skill, WeaponKind weapon = WeaponKind.Fist)
    {
        var byWeapon = Made.GetOrCreateValue(skill);
        lock (byWeapon)
        {
            if (!byWeapon.TryGetValue(weapon, out var art))
                byWeapon[weapon] = art = Make(skill, weapon);
            return art;
        }
    }

    private static SkillArtAsset Make(ServiceSkillData skill, WeaponKind weapon)
    {
        var steps = skill.SkillLevels[^1].Steps;
        var art = new SkillArtAsset(skill, BaseStateOf(skill, steps))
        {
            RunSpeed = steps.Exists(step => step.IsMovement) ? DEFAULT_SKILL_RUN_SPEED * 1.5f : DEFAULT_SKILL_RUN_SPEED,
        };
        foreach (var step in StepsOfEveryLevel(skill))
        {
            var index = step.Index;
            var shot = IsShot(step, weapon) ? EffectKeys.ProjectileOf(weapon) : null;
            art.Events.Add((index, shot is null
                ? HeroAnimatorEvent.AnimationEventType.Standard
                : HeroAnimatorEvent.AnimationEventType.Projectile));
            if (step.IsMovement)
                continue;

            art.Effects.Add(shot is null ? Impact(index, step, weapon) : Shot(index, step, weapon, shot, skill.Type));
            if (shot is null)
                art.Effects.AddRange(Accents(index, step, weapon));
        }

        return art;
    }

    /// <summary>
    /// The first level's step of each step index that any level of the skill has, in the order the indices first come.
    /// A plain loop: grouping the steps by their index is the framework's generic code over a key of a value type,
    /// which the first fighter of a battle would otherwise compile on the frame loop.
    /// </summary>
    private static List<ServiceSkillStepData> StepsOfEveryLevel(ServiceSkillData skill)
    {
        var indices = new HashSet<int>();
        List<ServiceSkillStepData> steps = [];
        foreach (var level in skill.SkillLevels)
        {
            foreach (var step in level.Steps)
            {
                if (indices.Add(step.Index))
                    steps.Add(step);
            }
        }

        return steps;
    }

    private static EffectDefinition Impact(int index, ServiceSkillStepData step, WeaponKind weapon) =>
        new(index, EffectOf(ImpactKey(step, weapon)));

    /// <summary>
    /// What a blow or spell shows besides its impact: a burning blow scorches, and a healer's staff mends along a
    /// beam from its tip.
    /// </summary>
    private static IEnumerable<EffectDefinition> Accents(int index, ServiceSkillStepData step, WeaponKind weapon)
    {
        if (IsHarmful(step) && Sets(step, StatusType.damage_over_time) && EffectOf(EffectKeys.Scorch) is { } scorch)
            yield return new EffectDefinition(index, scorch);

        if (weapon == WeaponKind.Staff && Sets(step, StatusType.heal) && EffectOf(EffectKeys.HealBeam) is { } beam)
            yield return new EffectDefinition(index, beam with { SpawnPoint = WeaponTip });
    }

    private static bool Sets(ServiceSkillStepData step, StatusType status) =>
        step.Statuses.Any(each => each.StatusID == status);

    /// <summary>What flies from the weapon's tip, and what is seen where it lands.</summary>
    private static EffectDefinition Shot(
        int index, ServiceSkillStepData step, WeaponKind weapon, string shot, ServiceSkillData.SkillType type)
    {
        var flight = EffectOf(shot, ProjectileSpeed) is { } effect
            ? effect with { SpawnPoint = WeaponTip }
            : null;
        return new EffectDefinition(index, flight)
        {
            IsProjectile = true,
            IsActiveSkill = type == ServiceSkillData.SkillType.card,
            ProjHitEffects = [.. Optional(EffectOf(ImpactKey(step, weapon)))],
        };
    }

    /// <summary>
    /// When each event of the skill's state comes, counted from the start of its clip. A plain loop rather than a
    /// query, whose framework code over the events' tuples the first fighter's set-up would compile on the frame loop.
    /// </summary>
    public IEnumerable<(float Time, string Name, int Step)> EventTimes(float impact, float length)
    {
        for (var order = 0; order < Events.Count; order++)
        {
            var (step, type) = Events[order];
            yield return (Math.Min(impact + order * StepGap, length), type.ToString(), step);
        }
    }

    private static string BaseStateOf(ServiceSkillData skill, List<ServiceSkillStepData> steps) => skill.Type switch
    {
        ServiceSkillData.SkillType.attack => ATTACK,
        ServiceSkillData.SkillType.card => CARD,
        _ when steps.Exists(IsHarmful) => SKILL1,
        _ => SKILL2,
    };

    private static bool IsHarmful(ServiceSkillStepData step) =>
        step.Statuses.Any(status => Harmful.Contains(status.StatusID));

    private static bool IsShot(ServiceSkillStepData step, WeaponKind weapon) =>
        !step.IsMovement && IsHarmful(step) && EffectKeys.ProjectileOf(weapon) is not null;

    private static string? ImpactKey(ServiceSkillStepData step, WeaponKind weapon)
    {
        // Listed in a loop: a query that ends in statuses is compiled on the frame loop by the first fighter's art.
        List<StatusType> statuses = new(step.Statuses.Count);
        foreach (var status in step.Statuses)
            statuses.Add(status.StatusID);
        return statuses switch
        {
            _ when step.Summons.Count > 0 => EffectKeys.Summon,
            _ when statuses.Exists(Harmful.Contains) => EffectKeys.ImpactOf(weapon),
            _ when statuses.Contains(StatusType.heal) => EffectKeys.Heal,
            _ when statuses.Exists(status => status is StatusType.defense or StatusType.barrier or StatusType.armor) =>
                EffectKeys.Shield,
            _ when statuses.Exists(status => status is StatusType.stun or StatusType.root or StatusType.slow
                or StatusType.silence or StatusType.disarm) => EffectKeys.Debuff,
            [] => null,
            _ => EffectKeys.Buff,
        };
    }

    /// <summary>The effect made from a content key, or null when there is no such effect.</summary>
    public static EffectArtAsset? EffectOf(string? key, float duration = EffectKeys.Seconds) =>
        key is not null && Content.Contains(key)
            ? new EffectArtAsset
            {
                Prefab = () => Content.Load<Func<SceneObject>>(key)(),
                Duration = duration,
                AudioSFX = SoundOf(key),
            }
            : null;

    /// <summary>
    /// What is heard besides the effect's own sound, which it makes as it appears (a shot as it leaves, a blow or a
    /// spell as it lands): the hit of an impact.
    /// </summary>
    private static string? SoundOf(string effectKey) =>
        effectKey is EffectKeys.Spark or EffectKeys.Burst ? CombatSounds.Hit : null;

    private static IEnumerable<EffectArtAsset> Optional(EffectArtAsset? effect) => effect is null ? [] : [effect];

    /// <summary>The effects of one step: on its Standard event, or in flight on its Projectile event.</summary>
    public sealed record EffectDefinition(int StatusIndex, EffectArtAsset? Effect)
    {
        public bool IsProjectile { get; init; }

        /// <summary>Framed by the skill camera while it flies.</summary>
        public bool IsActiveSkill { get; init; }

        public List<EffectArtAsset> LoopEndEffects { get; init; } = [];

        /// <summary>What is seen where a projectile lands.</summary>
        public List<EffectArtAsset> ProjHitEffects { get; init; } = [];

        public bool IsValid() =>
            Effect?.Prefab is not null || LoopEndEffects.Exists(effect => effect.Prefab is not null)
            || ProjHitEffects.Exists(effect => effect.Prefab is not null);
    }
}
