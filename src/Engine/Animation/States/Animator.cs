namespace Hexhold.Engine.Animation;

/// <summary>
/// A state machine that plays clips. It starts in the first state added and runs whether or not anything is drawn.
/// <code>
/// animator.Add("Hidden").OnTrigger("Play", "Show");
/// animator.Add("Show", new Timeline().Scale(banner, (0, 0), (0.3f, 1, Ease.OutBack))).AtEnd(OnShown);
/// </code>
/// </summary>
public sealed partial class Animator : Component
{
    private static readonly Timeline Still = new();

    private readonly OrderedDictionary<string, AnimatorState> _states = [];
    private readonly List<Transition> _fromAnyState = [];
    private readonly List<(Clip Clip, int Parameter)> _overlays = [];

    /// <summary>By <see cref="ParameterId"/>; a parameter this animator lacks has no type.</summary>
    private (AnimatorParameterType? Type, float Value)[] _parameters = [];

    /// <summary>Raised for every named event that a step crosses, in order, however long the step.</summary>
    public event Action<ClipEvent>? EventReached;

    public float Speed { get; set; } = 1;

    /// <summary>Ignores the time scale, so that it plays while the game is paused.</summary>
    public bool InRealTime { get; init; }

    /// <summary>
    /// Stops updating once a clip that neither loops nor leads anywhere has played out, until it is played, faded to
    /// or rewound again. Only for an animator whose clips alone set what they animate: at rest it no longer sets the
    /// last values anew each frame.
    /// </summary>
    public bool RestsWhenDone { get; init; }

    /// <summary>
    /// Only for an animator whose clips set nothing but its own object's position and scale and the colours and turns
    /// of its drawables. Where no frame is shown, a step leaves what it shows to be set when something first reads or
    /// sets any of those: an effect's sprites then cost nothing while nobody looks at them.
    /// </summary>
    public bool DressesOwnObject { get; init; }

    public AnimatorState this[string state] =>
        _states.GetValueOrDefault(state) ?? throw new ArgumentException($"The animator has no state \"{state}\".");

    public bool HasState(string state) => _states.ContainsKey(state);

    /// <summary>Adds a state. Without a clip it leaves everything as it is.</summary>
    public AnimatorState Add(string state, Clip? clip = null)
    {
        var added = new AnimatorState(this, state, clip ?? Still);
        _states.Add(state, added);
        return added;
    }

    /// <summary>Makes a trigger lead to a state from every state, that one included.</summary>
    public void OnTrigger(string trigger, string state, float fade = 0) =>
        _fromAnyState.Add(new Transition(state, fade, AddParameter(trigger, AnimatorParameterType.Trigger)));

    /// <summary>Lays the start of a clip over whatever is playing, as strongly as a float parameter says.</summary>
    public void AddOverlay(string parameter, Clip clip) =>
        _overlays.Add((clip, AddParameter(parameter, AnimatorParameterType.Float)));

    /// <summary>Adds a parameter at 0 unless the animator has it already, and gives its id.</summary>
    public int AddParameter(string name, AnimatorParameterType type)
    {
        var id = ParameterId(name);
        ref var parameter = ref Slot(id);
        parameter.Type ??= type;
        return id;
    }

    public bool HasParameter(string name, AnimatorParameterType type) =>
        TryFindParameterId(name, out var id) && HasParameter(id, type);

    public bool HasParameter(int id, AnimatorParameterType type) =>
        id < _parameters.Length && _parameters[id].Type == type;

    public float GetFloat(string name) => TryFindParameterId(name, out var id) ? GetFloat(id) : 0;

    /// <summary>
    /// The value of the parameter with an id from <see cref="ParameterId"/>; 0 if this animator lacks it.
    /// </summary>
    public float GetFloat(int id) => id < _parameters.Length ? _parameters[id].Value : 0;

    public int GetInt(string name) => (int)GetFloat(name);

    public bool GetBool(string name) => GetFloat(name) != 0;

    public bool GetBool(int id) => GetFloat(id) != 0;

    public void SetFloat(string name, float value) => SetFloat(ParameterId(name), value);

    public void SetFloat(int id, float value) => Set(id, AnimatorParameterType.Float, value);

    public void SetInt(string name, int value) => Set(ParameterId(name), AnimatorParameterType.Int, value);

    public void SetBool(string name, bool value) => SetBool(ParameterId(name), value);

    public void SetBool(int id, bool value) => Set(id, AnimatorParameterType.Bool, value ? 1 : 0);

    public void SetTrigger(string name) => Set(ParameterId(name), AnimatorParameterType.Trigger, 1);

    private void Set(int id, AnimatorParameterType type, float value) => Slot(id) = (type, value);

    private void ResetTrigger(int id) => Set(id, AnimatorParameterType.Trigger, 0);

    private ref (AnimatorParameterType? Type, float Value) Slot(int id)
    {
        if (id >= _parameters.Length)
            Array.Resize(ref _parameters, Math.Max(id + 1, 2 * _parameters.Length));
        return ref _parameters[id];
    }

    protected override void OnEnabled()
    {
        if (_states.Count > 0)
            Show();
    }

    protected override void OnUpdate() => Advance((InRealTime ? Time.RealDelta : Time.Delta) * Speed);
}
