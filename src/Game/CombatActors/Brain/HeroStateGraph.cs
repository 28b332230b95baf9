using static Hexhold.Game.CombatActors.GenericHeroAnimationKeys;

namespace Hexhold.Game.CombatActors;

/// <summary>
/// The one state graph that every fighter runs. Each live state first asks whether the fighter has fallen, the match
/// is over or a wave is awaited. The default state holds still: entering it runs nothing, so the fight is readied in
/// <see cref="Init"/>, which summons and late arrivals pass through too.
/// </summary>
public static class HeroStateGraph
{
    /// <summary>Long enough for the fall and fade of every figure.</summary>
    private const float DeathSeconds = 1.2f;

    /// <summary>After this long a move gives up and the fighter looks again: a rooted fighter can still act.</summary>
    private const float MoveTimeout = 1;

    private const float RunSpeed = 3.5f;

    private static readonly DecisionIsAlive IsAlive = new();
    private static readonly DecisionIsActive Always = new();
    private static readonly DecisionIsAtDestination IsAtDestination = new();
    private static readonly DecisionIsQueuedSkillComplete IsSkillDone = new();

    static HeroStateGraph()
    {
        var live = new EntityTransition[]
        {
            new(IsAlive, null, Death),
            new(new DecisionIsMatchComplete(), Done),
            new(new DecisionIsWaitingNewWave(), AwaitingWave),
        };

        Setup.transitions = [new(new DecisionIsSquadSetupComplete(), Init)];
        // Idling here also brings back a demo fighter that rose again before its fall had played out.
        Init.actions = [new ActionCombatInitialization(), new ActionPlayAnimation(IDLE)];
        Init.transitions = [.. live, new(Always, Seek)];
        Summoned.actions = [new ActionPlayAnimation(LANDING), new ActionCreateEffect(EffectKeys.Summon)];
        Summoned.transitions = [new(IsAlive, null, Death), new(new DecisionHasTimeElasped(0.3f), Init)];
        MoveToStart.actions = [.. Running(), new ActionMove(speed: RunSpeed), new ActionTurnToFaceDestination()];
        MoveToStart.transitions = [new(IsAlive, null, Death), new(IsAtDestination, Setup)];

        Seek.actions = [new ActionLocateBasicAttackTarget(), new ActionTurnToFaceBasicAttackTarget()];
        // A fighter in range on a cell that another stands on too steps off before it fights.
        Seek.transitions =
        [
            .. live,
            new(new DecisionSharesItsCell(), Move),
            new(new DecisionIsInRangeForBasicAttack(), Ready),
            new(new DecisionHasBasicAttackDestination(), null, Seek),
            new(IsAtDestination, null, Move),
        ];
        Ready.actions = [new ActionTurnToFaceBasicAttackTarget()];
        Ready.transitions =
        [
            .. live,
            new(new DecisionCanUseSkill(), Cast),
            new(new DecisionIsInRangeForBasicAttack(), null, Seek),
        ];
        Move.actions = Chase();
        Move.transitions = [.. live, .. ArriveOrGiveUp(Seek)];

        Cast.actions = [new ActionSkillCast()];
        Cast.transitions = [.. live, new(IsSkillDone, Seek, Act)];
        SkillCasting.transitions = [.. live, new(IsSkillDone, null, Act)];
        MoveInRangeForSkill.actions = Chase();
        MoveInRangeForSkill.transitions = [.. live, .. ArriveOrGiveUp(Act)];
        Act.actions =
        [
            new ActionSkillAct(), new ActionPlayAudioClip(ActionPlayAudioClip.HeroAudioClip.Intro),
            new ActionTurnToFaceActiveTarget(), new ActionInterruptOverdueSkill(),
        ];
        Act.transitions = [.. live, new(new DecisionCanAdvanceSkillToMove(), Dash), new(IsSkillDone, Seek)];
        Dash.actions =
        [
            new ActionUseMoveClock(), new ActionPlayAnimation(LEAP), new ActionMove(ActionMove.MoveSpeed.Skill),
            new ActionTurnToFaceDestination(),
        ];
        Dash.transitions =
        [
            new(IsAlive, null, Death),
            new(IsAtDestination, Finish),
            new(new DecisionHasTimeElasped(MoveTimeout * 2), Finish),
        ];
        Finish.actions = [new ActionPlayAnimation(LANDING), RunFlag(false)];
        Finish.transitions = [.. live, new(new DecisionHasTimeElasped(0.25f), Seek)];

        AwaitingWave.actions = [RunFlag(false), new ActionPlayAnimation(IDLE)];
        AwaitingWave.transitions =
        [
            new(IsAlive, null, Death),
            new(new DecisionIsMatchComplete(), Done),
            new(new DecisionIsWaitingNewWave(), null, Seek),
        ];
        Done.actions = [RunFlag(false)];
        // The fall comes after the death, whose interrupted skill would otherwise stand the figure back up.
        Death.actions =
        [
            RunFlag(false), new ActionDeath(), new ActionPlayAnimation(DEATH),
            new ActionPlayAudioClip(ActionPlayAudioClip.HeroAudioClip.Died),
        ];
        Death.transitions = [new(new DecisionHasTimeElasped(DeathSeconds), Gone)];
    }

    /// <summary>Where every fighter starts, holding still until the squads are set.</summary>
    public static EntityState Setup { get; } = new("Setup");

    public static EntityState Init { get; } = new("Init");

    /// <summary>A summon's way in, from <see cref="HeroController.SummonedActivation"/>.</summary>
    public static EntityState Summoned { get; } = new("Summoned");

    /// <summary>Walks a late arrival to its cell, then waits as though set up there.</summary>
    public static EntityState MoveToStart { get; } = new("MoveToStart");

    public static EntityState Seek { get; } = new("Seek");

    /// <summary>In range of the basic attack's target, waiting for a skill to come off cooldown.</summary>
    public static EntityState Ready { get; } = new("Ready");

    public static EntityState Move { get; } = new("Move");

    public static EntityState Cast { get; } = new("Cast");

    /// <summary>A card's way in when its targets are in range. The card casts after entering it.</summary>
    public static EntityState SkillCasting { get; } = new("SkillCasting");

    /// <summary>A card's way in when they are not; it casts anyway once in range or out of time.</summary>
    public static EntityState MoveInRangeForSkill { get; } = new("MoveInRangeForSkill");

    public static EntityState Act { get; } = new("Act");

    /// <summary>The move of a skill that carries its caster, after its clip.</summary>
    public static EntityState Dash { get; } = new("Dash");

    public static EntityState Finish { get; } = new("Finish");

    public static EntityState AwaitingWave { get; } = new("AwaitingWave");

    public static EntityState Done { get; } = new("Done");

    public static EntityState Death { get; } = new("Death");

    public static EntityState Gone { get; } = new("Gone");

    private static EntityAction[] Running() =>
    [
        new ActionUseMoveClock(),
        RunFlag(true),
        new ActionSetAnimatorParameter(
            Rig.RunParameter, ActionSetAnimatorParameter.ParameterType._Bool, 0, activateOnEnter: false,
            activateOnExit: true),
    ];

    /// <summary>Runs to the chosen cell, looking out for the basic attack's target on the way.</summary>
    private static EntityAction[] Chase() =>
    [
        .. Running(), new ActionMove(speed: RunSpeed), new ActionLocateBasicAttackTarget(),
        new ActionTurnToFaceDestination(),
    ];

    /// <summary>Goes on once at the cell, or once the move has taken too long.</summary>
    private static EntityTransition[] ArriveOrGiveUp(EntityState next) =>
        [new(IsAtDestination, next), new(new DecisionHasTimeElasped(MoveTimeout), next)];

    private static ActionSetAnimatorParameter RunFlag(bool value) =>
        new(Rig.RunParameter, ActionSetAnimatorParameter.ParameterType._Bool, value ? 1 : 0);
}
