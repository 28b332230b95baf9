using System.Runtime.CompilerServices;

namespace Hexhold.Engine;

/// <summary>A piece of work that a component runs over several frames. Awaiting it waits for any kind of end.</summary>
public sealed class Routine
{
    private readonly CancellationTokenSource _stop = new();

    internal Routine()
    {
    }

    public bool IsRunning { get; private set; }

    /// <summary>Completes when the routine has finished, failed or been stopped.</summary>
    public Task Completion { get; private set; } = Task.CompletedTask;

    public void Stop()
    {
        IsRunning = false;
        _stop.Cancel();
    }

    public TaskAwaiter GetAwaiter() => Completion.GetAwaiter();

    internal void Run(Func<CancellationToken, Task> body) => Completion = RunAsync(body);

    private async Task RunAsync(Func<CancellationToken, Task> body)
    {
        IsRunning = true;
        try
        {
            await body(_stop.Token);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
        finally
        {
            IsRunning = false;
        }
    }
}
