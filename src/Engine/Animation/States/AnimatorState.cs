namespace Hexhold.Engine.Animation;

/// <summary>One state of an <see cref="Animator"/>: a clip, its events, and the ways out. Set up by chaining.</summary>
public sealed class AnimatorState
{
    private readonly Animator _animator;
    private readonly List<ClipEvent> _events = [];
    private readonly List<Action?> _actions = [];
    private readonly List<StateBehaviour> _behaviours = [];
    private int? _offsetParameter;
    private int? _speedParameter;

    internal AnimatorState(Animator animator, string name, Clip clip) =>
        (_animator, Name, Clip) = (animator, name, clip);

    public string Name { get; }

    public Clip Clip { get; }

    /// <summary>In order of time; those at one time in the order they were added.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    public IReadOnlyList<StateBehaviour> Behaviours => _behaviours;

    // What every animator reads many times a frame, as lists rather than through their read-only faces.
    internal List<ClipEvent> EventList => _events;

    internal List<StateBehaviour> BehaviourList => _behaviours;

    /// <summary>How fast the clip plays, by its speed parameter when it has one.</summary>
    public float Speed => _speedParameter is { } speed ? Math.Max(_animator.GetFloat(speed), 0) : 1;

    internal List<Transition> Transitions { get; } = [];

    /// <summary>Whether it shows its clip ahead by a parameter, which may change before what it shows is set.</summary>
    internal bool IsOffset => _offsetParameter is not null;

    /// <summary>Raises <see cref="Animator.EventReached"/> each time the clip passes the moment.</summary>
    public AnimatorState At(float time, string name, int data = 0) => Add(new ClipEvent(time, name, data), null);

    /// <summary>Runs the action each time the clip passes the moment.</summary>
    public AnimatorState At(float time, Action action) => Add(new ClipEvent(time, ""), action);

    public AnimatorState AtEnd(Action action) => At(Clip.Length, action);

    public AnimatorState With(StateBehaviour behaviour)
    {
        _behaviours.Add(behaviour);
        return this;
    }

    /// <summary>Shows a looping clip ahead by the share in a float parameter, so that a crowd is not in step.</summary>
    public AnimatorState OffsetBy(string parameter)
    {
        _offsetParameter = _animator.AddParameter(parameter, AnimatorParameterType.Float);
        return this;
    }

    /// <summary>Multiplies the clip's speed by a float parameter, which starts at 1.</summary>
    public AnimatorState SpeedBy(string parameter)
    {
        var id = Animator.ParameterId(parameter);
        if (!_animator.HasParameter(id, AnimatorParameterType.Float))
            _animator.SetFloat(id, 1);
        _speedParameter = id;
        return this;
    }

    /// <summary>Goes on to a state when the clip ends.</summary>
    public AnimatorState Then(string state, float fade = 0) => Add(new Transition(state, fade) { AtEnd = true });

    /// <summary>Goes to a state when a bool parameter has the value, at once or only when the clip has ended.</summary>
    public AnimatorState When(string parameter, bool value, string state, float fade = 0, bool atEnd = false)
    {
        var id = _animator.AddParameter(parameter, AnimatorParameterType.Bool);
        return Add(new Transition(state, fade, id, value) { AtEnd = atEnd });
    }

    /// <summary>Goes to a state when a trigger is set, and switches the trigger off again.</summary>
    public AnimatorState OnTrigger(string trigger, string state, float fade = 0) =>
        Add(new Transition(state, fade, _animator.AddParameter(trigger, AnimatorParameterType.Trigger)));

    internal void Show(float time, float weight)
    {
        if (_offsetParameter is { } offset)
            time = Maths.Repeat(time + _animator.GetFloat(offset) * Clip.Length, Clip.Length);
        Clip.Apply(_animator, time, weight);
    }

    internal Action? ActionOf(int eventIndex) => _actions[eventIndex];

    private AnimatorState Add(Transition transition)
    {
        Transitions.Add(transition);
        return this;
    }

    private AnimatorState Add(ClipEvent clipEvent, Action? action)
    {
        // An event past the end would never fire, and whoever waits for it would wait for ever.
        var time = Math.Clamp(clipEvent.Time, 0, Clip.Length);
        var index = _events.FindLastIndex(other => other.Time <= time) + 1;
        _events.Insert(index, clipEvent with { Time = time });
        _actions.Insert(index, action);
        return this;
    }
}
