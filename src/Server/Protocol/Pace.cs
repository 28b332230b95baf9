namespace Hexhold.Server.Protocol;

/// <summary>
/// Lets at most so many things happen in any span of server time, so that a loop cannot flood the server.
/// </summary>
internal sealed class Pace(int most, long perSeconds)
{
    private readonly Queue<long> _times = [];

    /// <summary>Counts one more at this moment, unless the span is full.</summary>
    public bool TryAdmit(long now)
    {
        while (_times.TryPeek(out var time) && time <= now - perSeconds)
            _times.Dequeue();
        if (_times.Count >= most)
            return false;

        _times.Enqueue(now);
        return true;
    }
}
