using System.Text;

namespace Hexhold.Game.Tools;

/// <summary>
/// Plays the game unattended: every two seconds of game time it gathers the controls that the screens offer, lets a
/// strategy choose one and presses it, and it keeps a record, screen by screen, of what it pressed.
/// </summary>
public sealed class AutoRunManager : AbstractManager
{
    private const float SecondsBetweenActions = 2;

    private readonly RenewableCancellation _runnerCancellation = new();
    private OrderedDictionary<ScreenState, List<string>> stateActions = [];
    private ScreenState? currentState;
    private List<Camera> cameras = [];
    private bool runnerCancelled;

    public bool IsRunning { get; private set; }

    public ScreenState? CurrentScreenState => currentState;

    /// <summary>How many controls were pressed in the current or the last run.</summary>
    public int ActionCount { get; private set; }

    /// <summary>The error that ended the last run, if one did.</summary>
    public Exception? Failure { get; private set; }

    public override void Shutdown()
    {
        _runnerCancellation.Renew();
        (IsRunning, runnerCancelled) = (false, true);
        cameras = [];
        stateActions = [];
        base.Shutdown();
    }

    /// <summary>Starts a run; the default strategy plays when none is given. False while one runs.</summary>
    public bool Run(IAutoRunController? controller)
    {
        if (IsRunning)
            return false;

        stateActions = [];
        (Failure, ActionCount) = (null, 0);
        RefreshCameras();
        RefreshScreenState();
        (IsRunning, runnerCancelled) = (true, false);
        AutoRunnerAsync(controller ?? new DefaultAutoRunController(), _runnerCancellation.Token).Forget();
        return true;
    }

    public bool Stop()
    {
        if (!IsRunning)
            return false;

        _runnerCancellation.Renew();
        (IsRunning, runnerCancelled) = (false, true);
        return true;
    }

    /// <summary>
    /// Whether a player could see the object now: its centre lies inside the screen, seen by one of the run's
    /// cameras if it is in the world, and nothing of another object takes a press there before it.
    /// </summary>
    public bool OnCurrentScreen(SceneObject target)
    {
        if (target.Get<RectTransform>() is { } rect && rect.Canvas?.RenderMode != RenderMode.World)
            return IsUncovered(target, rect.ScreenBounds.Center);

        var position = target.Transform.Position;
        foreach (var camera in cameras.Where(camera => camera is { IsDestroyed: false, IsActiveAndEnabled: true }))
        {
            var view = camera.WorldToViewportPoint(position);
            var isInView = view is { X: > 0 and < 1, Y: > 0 and < 1 } && view.Z > camera.NearClip
                && view.Z < camera.FarClip;
            if (isInView && IsUncovered(target, camera.WorldToScreenPoint(position).AsVector2()))
                return true;
        }

        return false;
    }

    /// <summary>
    /// What the last run pressed, screen state by screen state, and how it ended; none while it runs.
    /// </summary>
    public string? DumpRunLog()
    {
        if (IsRunning || stateActions.Count == 0)
            return null;

        var report = new StringBuilder();
        foreach (var (state, paths) in stateActions)
        {
            report.Append("Screen State: ").Append(state).Append("\n\tActions Taken:\n");
            foreach (var path in paths)
                report.Append('\t').Append(path).Append('\n');
        }

        report.Append(Failure is { } failure ? $"Runner failed: {failure.Message}"
            : runnerCancelled ? "Runner stopped by cancellation." : "Runner successfully completed all steps.");
        (runnerCancelled, stateActions) = (false, []);
        return report.ToString();
    }

    /// <summary>The controls that the screens offer the runner at this moment, gathered anew.</summary>
    public static InteractableTargetsDictionary OfferedTargets()
    {
        var targets = new InteractableTargetsDictionary();
        foreach (var target in Scenes.FindAll<IInteractionTarget>())
            target.GetInteractableTargets(targets);
        return targets;
    }

    private static bool IsUncovered(SceneObject target, Vector2 point)
    {
        if (point is not { X: > 0, Y: > 0 } || point.X >= Screen.Width || point.Y >= Screen.Height)
            return false;

        return HitTest.At(point)?.Target is not { } hit || hit.IsWithin(target) || target.IsWithin(hit);
    }

    private async Task AutoRunnerAsync(IAutoRunController controller, CancellationToken cancellation)
    {
        try
        {
            while (!cancellation.IsCancellationRequested)
            {
                await Wait.Seconds(SecondsBetweenActions, cancellation);
                if (!DebugPanel.IsVisible && !Scenes.IsLoading)
                    Pass(controller);
            }
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            // Stopped: no failure of the runner's to keep or report.
        }
        catch (Exception failure)
        {
            Failure = failure;
            QLog.AutoRunner.Error($"The runner stopped: {failure}");
        }

        // A stop has already cleared the flag, and a new run may have set it again since.
        if (!cancellation.IsCancellationRequested)
            IsRunning = false;
    }

    private void Pass(IAutoRunController controller)
    {
        // A scene may have come or gone since the last pass, and with it the cameras that see the world.
        RefreshCameras();
        RefreshScreenState();
        if (controller.ChooseAction(OfferedTargets()) is not { } element || !element.CanInteract())
            return;

        // A run that began where the last one ended has no entry for that screen yet.
        stateActions.TryAdd(currentState!, []);
        stateActions[currentState!].Add(element.Path);
        ActionCount++;
        QLog.AutoRunner.Info($"Pressed {element.FullString()}");
        element.Interact();
    }

    private void RefreshCameras() =>
        cameras = [.. Camera.All.Where(camera => camera.Enabled && camera.SceneObject.ActiveInHierarchy)];

    private void RefreshScreenState()
    {
        var fresh = ScreenState.Current();
        if (Equals(currentState, fresh))
            return;

        currentState = fresh;
        stateActions.TryAdd(fresh, []);
    }
}
