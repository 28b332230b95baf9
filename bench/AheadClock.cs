namespace Hexhold.Bench;

/// <summary>
/// The system's clock, but as far ahead as it has been told to move: a bench can skip days as a player waits them.
/// </summary>
public sealed class AheadClock : TimeProvider
{
    private long _aheadTicks;

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow().AddTicks(Interlocked.Read(ref _aheadTicks));

    public void Advance(TimeSpan span) => Interlocked.Add(ref _aheadTicks, span.Ticks);
}
