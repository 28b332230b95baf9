namespace Hexhold.Bench;

/// <summary>
/// The system's clock, set to start from a given moment and as far ahead of it as it has been told to move: a bench
/// can skip days as a player waits them.
/// </summary>
public sealed class AheadClock(DateTimeOffset start) : TimeProvider
{
    private long _aheadTicks = (start - System.GetUtcNow()).Ticks;

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow().AddTicks(Interlocked.Read(ref _aheadTicks));

    public void Advance(TimeSpan span) => Interlocked.Add(ref _aheadTicks, span.Ticks);
}
