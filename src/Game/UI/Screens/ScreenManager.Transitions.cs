namespace Hexhold.Game.UI;

public sealed partial class ScreenManager
{
    private GenericTransitionHelper _activeTransition = null!;
    private TransitionState _transitionState;
    private bool _endingTransition;
    private bool _endAfterOpening;

    /// <summary>A transition runs Off, In (closing), On (covered), Out (opening) and Off again.</summary>
    public enum TransitionState
    {
        Off,
        On,
        In,
        Out,
    }

    public bool InTransition => _transitionState != TransitionState.Off;

    public Task BeginTransition(CancellationToken cancellationToken = default) =>
        BeginTransition(unseen: false, cancellationToken);

    /// <summary>
    /// Begins a transition behind something that hides the whole screen, such as the splash: the cover is closed at
    /// once, rather than slid shut where nobody sees it while the player waits for it.
    /// </summary>
    public Task BeginUnseenTransition(CancellationToken cancellationToken = default) =>
        BeginTransition(unseen: true, cancellationToken);

    public void EndTransition()
    {
        // Asked while the last cover still opens, the end is for the one that a waiting begin closes next.
        if (_transitionState == TransitionState.Out)
        {
            _endAfterOpening = true;
        }
        else if (!_endingTransition && InTransition)
        {
            _endingTransition = true;
            Uncover().Forget();
        }
    }

    public void SetTransitionReady() => SetTransitionState(TransitionState.On);

    private GenericTransitionHelper ChooseTransition() =>
        (CurrentScreen, BattleController.ResultOfBattleBeingLeft) switch
        {
            (TScreen.Combat, true) => _combatVictoryTransition,
            (TScreen.Combat, false) => _combatDefeatTransition,
            _ => _genericTransition,
        };

    private async Task BeginTransition(bool unseen, CancellationToken cancellationToken)
    {
        _endingTransition = _endAfterOpening = false;
        await Wait.While(() => _transitionState == TransitionState.Out, cancellationToken);
        if (_transitionState == TransitionState.Off)
        {
            _activeTransition = ChooseTransition();
            SetTransitionState(TransitionState.In);
            if (unseen)
                _activeTransition.BeginClosed();
            else
                _activeTransition.BeginTransition();
        }

        if (_endAfterOpening)
        {
            _endAfterOpening = false;
            EndTransition();
        }

        await Wait.While(() => _transitionState == TransitionState.In, cancellationToken);
    }

    private async Task Uncover()
    {
        await Wait.While(() => _transitionState == TransitionState.In, Lifetime);

        // A transition begun meanwhile has called this end off.
        if (_endingTransition && _transitionState == TransitionState.On)
        {
            SetTransitionState(TransitionState.Out);
            await _activeTransition.EndTransition();
            _endingTransition = false;
            SetTransitionState(TransitionState.Off);
        }
    }

    private void SetTransitionState(TransitionState state)
    {
        _transitionState = state;
        RefreshCovers();
    }
}
