namespace Hexhold.Engine;

public abstract partial class Component
{
    private CancellationTokenSource? _lifetime;
    private List<Routine>? _routines;

    /// <summary>Cancelled when the component is destroyed.</summary>
    public CancellationToken Lifetime => IsDestroyed ? new(canceled: true) : (_lifetime ??= new()).Token;

    /// <summary>
    /// Runs the body up to its first wait before returning. Its token is cancelled when the routine is stopped, the
    /// object deactivated or the component destroyed. On an inactive object the body never runs. A failure is logged;
    /// a cancellation is no failure, as for a forgotten task.
    /// </summary>
    public Routine StartRoutine(Func<CancellationToken, Task> body)
    {
        var routine = new Routine();
        if (!IsOnActiveObject)
            return routine;

        _routines ??= [];
        _routines.RemoveAll(static other => !other.IsRunning);
        _routines.Add(routine);
        routine.Run(body);
        return routine;
    }

    public void StopRoutines()
    {
        var routines = _routines;
        _routines = null;
        routines?.ForEach(static routine => routine.Stop());
    }
}
