/*
 * Wires the demo hero's states once, as static objects that all brains share, while each brain
 * keeps its own current state. DemoHero drives it from outside: a chosen move is a direct
 * transition into its state, and a cast enters at SkillCasting or MoveInRangeForSkill. Both
 * entries lead to Act, which goes back to Idle when the skill is done, or through Dash and Finish
 * when the skill calls for a move.
 */
using static Hexhold.Game.CombatActors.GenericHeroAnimationKeys;

namespace Hexhold.Game.Tools;

/// <summary>
/// The mind of the hero on the demo screen. It stands at ease until told to play a move, which it holds, or to cast,
/// after which it stands at ease again. Nothing here ever falls: the demo knows no battle.
/// </summary>
public sealed class DemoBrain : EntityStateController
{
    private static readonly DecisionIsQueuedSkillComplete IsSkillDone = new();
    private static readonly DecisionIsAtDestination IsAtDestination = new();

    /// <summary>
    /// The initializers of the static properties run before this body, so each state exists by the
    /// time another one names it as a target.
    /// </summary>
    static DemoBrain()
    {
        // These six states have no transitions, so a move holds until DemoHero sends the brain
        // elsewhere.
        Idle.actions = [RunFlag(false), new ActionPlayAnimation(IDLE)];
        Run.actions = [RunFlag(true), new ActionPlayAnimation(RUN)];
        Celebrate.actions = [RunFlag(false), new ActionPlayAnimation(CELEBRATION)];
        Versus.actions = [RunFlag(false), new ActionPlayAnimation(VERSUS)];
        Death.actions = [RunFlag(false), new ActionPlayAnimation(DEATH)];
        Landing.actions = [RunFlag(false), new ActionPlayAnimation(LANDING)];

        // DemoHero sets currentSkill before it enters this state, so the skill counts as not done
        // and the last argument, Act, is the way on.
        SkillCasting.transitions = [new(IsSkillDone, null, Act)];
        MoveInRangeForSkill.actions =
        [
            new ActionUseMoveClock(), RunFlag(true), new ActionMove(ActionMove.MoveSpeed.Skill),
            new ActionTurnToFaceDestination(),
        ];
        // The time limit lets the cast go ahead even if the hero never reaches its destination.
        // Dash has a limit of its own for the same reason.
        MoveInRangeForSkill.transitions = [new(IsAtDestination, Act), new(new DecisionHasTimeElasped(1), Act)];
        Act.actions = [RunFlag(false), new ActionSkillAct(), new ActionTurnToFaceActiveTarget()];
        Act.transitions = [new(new DecisionCanAdvanceSkillToMove(), Dash), new(IsSkillDone, Idle)];
        Dash.actions =
        [
            new ActionUseMoveClock(), new ActionPlayAnimation(LEAP), new ActionMove(ActionMove.MoveSpeed.Skill),
            new ActionTurnToFaceDestination(),
        ];
        Dash.transitions = [new(IsAtDestination, Finish), new(new DecisionHasTimeElasped(2), Finish)];
        Finish.actions = [new ActionPlayAnimation(LANDING), RunFlag(false)];
        Finish.transitions = [new(new DecisionHasTimeElasped(0.25f), Idle)];
    }

    public DemoBrain() => SetDefaultState(Idle);

    public static EntityState Idle { get; } = new("Demo Idle");

    public static EntityState Run { get; } = new("Demo Run");

    public static EntityState Celebrate { get; } = new("Demo Celebrate");

    public static EntityState Versus { get; } = new("Demo Versus");

    public static EntityState Death { get; } = new("Demo Death");

    public static EntityState Landing { get; } = new("Demo Landing");

    /// <summary>A cast whose targets are in reach starts here.</summary>
    public static EntityState SkillCasting { get; } = new("Demo SkillCasting");

    /// <summary>A cast whose targets are not first walks towards them.</summary>
    public static EntityState MoveInRangeForSkill { get; } = new("Demo MoveInRangeForSkill");

    public static EntityState Act { get; } = new("Demo Act");

    public static EntityState Dash { get; } = new("Demo Dash");

    public static EntityState Finish { get; } = new("Demo Finish");

    public EntityState runState => Run;

    public EntityState celebrateState => Celebrate;

    public EntityState idleState => Idle;

    public EntityState vsState => Versus;

    public EntityState deathState => Death;

    public EntityState laningState => Landing;

    /// <summary>
    /// The animator action takes its value as a number, so true goes in as 1 and false as 0.
    /// </summary>
    private static ActionSetAnimatorParameter RunFlag(bool value) =>
        new(Rig.RunParameter, ActionSetAnimatorParameter.ParameterType._Bool, value ? 1 : 0);
}
