namespace Hexhold.Game.CombatActors;

/// <summary>
/// One state of a state graph. Graphs are shared by every controller that runs them, so a state, its actions and
/// its decisions keep nothing of their own: all that changes lives on the controller.
/// </summary>
public abstract class State<T>(string name) where T : StateController<T>
{
    public string Name { get; } = name;

    public void UpdateState(T controller)
    {
        DoActions(controller);
        CheckTransitions(controller);
    }

    public abstract void OnEnter(T controller);

    public abstract void OnExit(T controller);

    protected abstract void DoActions(T controller);

    protected abstract void CheckTransitions(T controller);

    public override string ToString() => Name;

    /// <summary>Something a state does when it is entered, each frame while it lasts, and when it is left.</summary>
    public abstract class Action
    {
        public virtual void Enter(T controller)
        {
        }

        public virtual void Act(T controller)
        {
        }

        public virtual void Exit(T controller)
        {
        }
    }

    /// <summary>A question that a transition asks each frame.</summary>
    public abstract class Decision
    {
        public abstract bool Decide(T controller);
    }
}
