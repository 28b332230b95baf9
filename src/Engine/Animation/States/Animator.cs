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
    private readonly Dictionary<string, (AnimatorParameterType Type, float Value)> _parameters = [];
    private readonly List<Transition> _fromAnyState = [];
    private readonly List<(Clip Clip, string Parameter)> _overlays = [];

    /// <summary>Raised for every named event that a step crosses, in order, however long the step.</summary>
    public event Action<ClipEvent>? EventReached;

    public float Speed { get; set; } = 1;

    /// <summary>Ignores the time scale, so that it plays while the game is paused.</summary>
    public bool InRealTime { get; init; }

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
    public void OnTrigger(string trigger, string state, float fade = 0)
    {
        AddParameter(trigger, AnimatorParameterType.Trigger);
        _fromAnyState.Add(new Transition(state, fade, trigger));
    }

    /// <summary>Lays the start of a clip over whatever is playing, as strongly as a float parameter says.</summary>
    public void AddOverlay(string parameter, Clip clip)
    {
        AddParameter(parameter, AnimatorParameterType.Float);
        _overlays.Add((clip, parameter));
    }

    public void AddParameter(string name, AnimatorParameterType type) => _parameters.TryAdd(name, (type, 0));

    public bool HasParameter(string name, AnimatorParameterType type) =>
        _parameters.TryGetValue(name, out var parameter) && parameter.Type == type;

    public float GetFloat(string name) => _parameters.GetValueOrDefault(name).Value;

    public int GetInt(string name) => (int)GetFloat(name);

    public bool GetBool(string name) => GetFloat(name) != 0;

    public void SetFloat(string name, float value) => _parameters[name] = (AnimatorParameterType.Float, value);

    public void SetInt(string name, int value) => _parameters[name] = (AnimatorParameterType.Int, value);

    public void SetBool(string name, bool value) => _parameters[name] = (AnimatorParameterType.Bool, value ? 1 : 0);

    public void SetTrigger(string name) => _parameters[name] = (AnimatorParameterType.Trigger, 1);

    public void ResetTrigger(string name) => _parameters[name] = (AnimatorParameterType.Trigger, 0);

    protected override void OnEnabled()
    {
        if (_states.Count > 0)
            Show();
    }

    protected override void OnUpdate() => Advance((InRealTime ? Time.RealDelta : Time.Delta) * Speed);
}
