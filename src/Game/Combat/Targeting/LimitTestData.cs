namespace Hexhold.Game.Combat;

/// <summary>What a candidate is tested against while one step is being targeted.</summary>
/// <param name="targeting">A copy taken when the step starts; it shares the lists of the earlier steps.</param>
/// <param name="triggeringActor">Who set off a passive skill, if one is being targeted.</param>
public readonly record struct LimitTestData(
    int stepIndex,
    ISkillTarget actor,
    TargetingData targeting,
    IBattle? battle = null,
    ISkillTarget? triggeringActor = null,
    IReadOnlyList<ISkillTarget>? triggeringTargets = null)
{
    /// <summary>The cell range tests measure from.</summary>
    public Cell ActorCell => targeting.TestFromDestination ? actor.Mover.DestinationCell : actor.Mover.CurrentCell;

    public int ActorTeam => actor.Mover.TeamID;
}
