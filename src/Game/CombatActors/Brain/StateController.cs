namespace Hexhold.Game.CombatActors;

/// <summary>Runs a state graph, one update a frame, once <see cref="SetupAI"/> has switched it on.</summary>
public abstract class StateController<T> : Component where T : StateController<T>
{
    private State<T>? _currentState;

    public State<T>? DefaultState { get; private set; }

    public bool AiActive { get; private set; }

    /// <summary>When the current state was entered, on the controller's own clock.</summary>
    public float StateEnteredTime { get; private set; }

    public State<T>? CurrentState => _currentState;

    /// <summary>The time on the clock that <see cref="StateEnteredTime"/> is measured on.</summary>
    protected abstract float Now { get; }

    private T Self => (T)this;

    public void SetDefaultState(State<T> state) => DefaultState = state;

    /// <summary>
    /// Switches the graph on or off, and either way puts the controller back into its default state quietly: no exit
    /// or enter actions run, and the entry time stays.
    /// </summary>
    public void SetupAI(bool active)
    {
        AiActive = active;
        _currentState = DefaultState;
    }

    public bool IsInState(State<T>? state) => _currentState == state;

    /// <summary>Leaves the current state and enters the next, even when they are one: that restarts it.</summary>
    public void TransitionToState(State<T>? next)
    {
        if (next is null)
            return;

        _currentState?.OnExit(Self);
        _currentState = next;
        StateEnteredTime = Now;
        next.OnEnter(Self);
    }

    protected override void OnUpdate()
    {
        if (!AiActive)
            return;

        if (_currentState is null)
            TransitionToState(DefaultState);
        else
            _currentState.UpdateState(Self);
    }
}
