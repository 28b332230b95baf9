namespace Hexhold.Game.CombatActors;

/// <summary>A state of a fighter's graph: actions in order, then the first transition that leads anywhere.</summary>
public sealed class EntityState(string name) : State<EntityStateController>(name)
{
    public EntityAction[] actions { get; set; } = [];

    public EntityTransition[] transitions { get; set; } = [];

    public override void OnEnter(EntityStateController controller)
    {
        foreach (var action in actions)
            action.Enter(controller);
    }

    public override void OnExit(EntityStateController controller)
    {
        foreach (var action in actions)
            action.Exit(controller);
    }

    protected override void DoActions(EntityStateController controller)
    {
        foreach (var action in actions)
            action.Act(controller);
    }

    protected override void CheckTransitions(EntityStateController controller)
    {
        foreach (var transition in transitions)
        {
            var next = transition.decision.Decide(controller) ? transition.trueState : transition.falseState;
            if (next is not null)
            {
                controller.TransitionToState(next);
                return;
            }
        }
    }
}

/// <summary>The base of what a fighter's states do.</summary>
public abstract class EntityAction : State<EntityStateController>.Action;

/// <summary>The base of what a fighter's transitions ask.</summary>
public abstract class EntityDecision : State<EntityStateController>.Decision;

/// <summary>Where a decision leads, either way; an empty side lets the next transition be asked.</summary>
public sealed record EntityTransition(EntityDecision decision, EntityState? trueState, EntityState? falseState = null);
