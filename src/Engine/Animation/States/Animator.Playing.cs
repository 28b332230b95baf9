namespace Hexhold.Engine.Animation;

public sealed partial class Animator
{
    private const int MostTransitionsAtOnce = 32;

    private Playback _current;
    private Playback _next;
    private bool _isPlaying;
    private float _fadeLength;
    private float _fadeLeft;

    /// <summary>What a step left to be shown, and the call that shows it, for <see cref="DressesOwnObject"/>.</summary>
    private Playback? _owed;
    private Action? _showOwed;

    public Playback Current => _isPlaying ? _current : new Playback(FirstState, 0);

    /// <summary>The state being cross-faded to, if any.</summary>
    public Playback? Next => IsFading ? _next : null;

    private bool IsFading => _fadeLength > 0;

    private AnimatorState FirstState => _states.GetAt(0).Value;

    /// <summary>Switches to a state at once, skipping its events before the given point.</summary>
    public void Play(string state, float normalizedTime = 0)
    {
        Wake();
        var target = this[state];
        var (left, abandoned) = (_isPlaying ? _current.State : null, Next?.State);
        _current = new Playback(target, normalizedTime);
        _isPlaying = true;
        _fadeLength = 0;
        Exit(left);
        Exit(abandoned);
        Enter(target);
    }

    /// <summary>
    /// Goes back to before its first step, as a new animator would stand: the next starts its first state.
    /// </summary>
    public void Rewind()
    {
        Wake();
        if (_isPlaying)
            Exit(_current.State);
        if (IsFading)
            Exit(_next.State);
        (_isPlaying, _fadeLength, _fadeLeft) = (false, 0, 0);
    }

    /// <summary>Blends to the start of a state. A cross-fade under way is finished first.</summary>
    public void CrossFade(string state, float seconds)
    {
        if (seconds <= 0 || !_isPlaying)
        {
            Play(state);
            return;
        }

        Wake();
        var target = this[state];
        while (IsFading)
            FinishFade();
        _next = new Playback(target, 0);
        _fadeLength = _fadeLeft = seconds;
        Enter(target);
    }

    /// <summary>Moves on by hand, whatever the speed. Zero seconds shows the present state.</summary>
    public void Advance(float seconds)
    {
        if (_states.Count == 0)
            return;
        if (!_isPlaying)
            Play(FirstState.Name);

        // Time stops at every event, clip end and fade end, so one long step does just what many short ones would.
        Settle();
        while (seconds > 0)
        {
            var untilCurrent = _current.UntilNextMoment;
            var step = Math.Min(seconds, untilCurrent);
            if (IsFading)
            {
                var untilNext = _next.UntilNextMoment;
                step = Math.Min(step, Math.Min(_fadeLeft, untilNext));
                _next.Advance(step, untilNext);
                _fadeLeft -= step;
            }

            _current.Advance(step, untilCurrent);
            seconds -= step;
            Settle();
        }

        Update(_current.State);
        Update(Next?.State);
        var resting = RestsWhenDone && IsDone;
        if (!resting && MayOweShow)
            OweShow();
        else
            Show();
        if (resting)
            Rest();
    }

    /// <summary>Whether the state has played out with nothing left that could change what it shows.</summary>
    private bool IsDone =>
        !IsFading && _fromAnyState.Count == 0 && _overlays.Count == 0
        && _current is { IsAtEnd: true, State: { Clip.Loops: false, Transitions.Count: 0, Behaviours.Count: 0 } };

    /// <summary>Does all that is due now. Any callback may change the state, so each round looks afresh.</summary>
    private void Settle()
    {
        var transitions = 0;
        while (true)
        {
            if (RaiseDueEvent(ref _current) || (IsFading && RaiseDueEvent(ref _next)))
                continue;

            if (IsFading && _fadeLeft <= 0)
                FinishFade();
            else if (OpenTransition() is { } transition)
                Take(transition, ++transitions);
            else if (!_current.TryLoop() && !(IsFading && _next.TryLoop()))
                return;
        }
    }

    private bool RaiseDueEvent(ref Playback playback)
    {
        if (!playback.TryTakeDueEvent(out var index))
            return false;

        if (playback.State.ActionOf(index) is { } action)
            action();
        else
            EventReached?.Invoke(playback.Events[index]);
        return true;
    }

    private Transition? OpenTransition() =>
        FirstOpen(_fromAnyState) ?? (IsFading ? null : FirstOpen(_current.State.Transitions));

    private Transition? FirstOpen(List<Transition> transitions)
    {
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            var isAllowed = transition.Parameter is not { } parameter || GetBool(parameter) == transition.Value;
            if (isAllowed && (!transition.AtEnd || _current.IsAtEnd))
                return transition;
        }

        return null;
    }

    private void Take(Transition transition, int taken)
    {
        if (taken > MostTransitionsAtOnce)
            throw new InvalidOperationException($"The transitions around \"{transition.To}\" go round in a circle.");

        if (transition.Parameter is { } parameter && HasParameter(parameter, AnimatorParameterType.Trigger))
            ResetTrigger(parameter);
        CrossFade(transition.To, transition.Fade);
    }

    private void FinishFade()
    {
        var left = _current.State;
        _current = _next;
        _fadeLength = 0;
        Exit(left);
    }

    // A playback shown alone and unshifted shows the same whenever it is shown: it can wait to be shown.
    private bool MayOweShow =>
        DressesOwnObject && !IsFading && _overlays.Count == 0 && !_current.State.IsOffset
        && Runtime.IsRunning && !Runtime.Current.Host.ShowsFrames;

    /// <summary>
    /// Leaves the present playback to be shown once something reads or sets what it shows. A later playback of the
    /// same state sets everything this one would, so it takes its place; one of another state would not.
    /// </summary>
    private void OweShow()
    {
        if (_owed is { } owed && owed.State != _current.State)
            ShowOwed();
        _owed = _current;
        Transform.DressWhenAsked(_showOwed ??= ShowOwed);
    }

    private void ShowOwed()
    {
        if (_owed is not { } owed)
            return;

        _owed = null;
        owed.State.Show(owed.ClipTime, 1);
    }

    private void Show()
    {
        var current = Current;
        current.State.Show(current.ClipTime, 1);
        if (IsFading)
            _next.State.Show(_next.ClipTime, 1 - _fadeLeft / _fadeLength);

        foreach (var (clip, parameter) in _overlays)
        {
            if (GetFloat(parameter) is > 0 and var weight)
                clip.Apply(this, 0, weight);
        }
    }

    private void Enter(AnimatorState state) => Tell(state, static (behaviour, it) => behaviour.OnStateEnter(it));

    private void Update(AnimatorState? state) => Tell(state, static (behaviour, it) => behaviour.OnStateUpdate(it));

    private void Exit(AnimatorState? state) => Tell(state, static (behaviour, it) => behaviour.OnStateExit(it));

    private void Tell(AnimatorState? state, Action<StateBehaviour, Animator> callback)
    {
        if (state is null)
            return;

        var behaviours = state.BehaviourList;
        for (var i = 0; i < behaviours.Count; i++)
            callback(behaviours[i], this);
    }
}
