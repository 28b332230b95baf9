namespace Hexhold.Game.App;

/// <summary>The server's clock: the time of the latest answer, counted forward with the device's clock.</summary>
public sealed class TimeManager : AbstractManager
{
    /// <summary>The last second of the year 9999, in Unix seconds: the latest time a date can hold.</summary>
    private const double LatestTime = 253_402_300_799;

    /// <summary>
    /// How much older than the last an answer's time must be to tell of a clock set back, and how near the device's
    /// clock it must then be.
    /// </summary>
    private const long SetBackSeconds = 60 * 60;

    private long _refServerTime;
    private DateTime _refDateTime;
    private DateTime _clientStartTime;
    private (long Frame, long Seconds)? _cached;

    public static long ClientSecondsSinceUnixEpoch => (long)(Time.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>
    /// The server time in Unix seconds. Every reader of one frame sees the same value, until an answer of that frame
    /// sets the clock: what the answer brings, such as an end time, is then read against the time that it was sent at.
    /// </summary>
    public long seconds
    {
        get
        {
            if (_cached?.Frame != Time.FrameCount)
                _cached = (Time.FrameCount, _refServerTime + (long)SecondsSinceReference);
            return _cached!.Value.Seconds;
        }
    }

    public long milliseconds => _refServerTime * 1000 + (long)(SecondsSinceReference * 1000);
    public float clientRealtimeSinceStartup => (float)(Time.UtcNow - _clientStartTime).TotalSeconds;

    // Before the first answer the count runs from the year 1, which tells the server that the clock is not set.
    private double SecondsSinceReference => (Time.LocalNow - _refDateTime).TotalSeconds;

    public override void PreInit() => _clientStartTime = Time.UtcNow;

    // A damaged answer's time, not a number or past any date, would set the clock where the server refuses every
    // request signed by it, and a clock that never goes back would stay there: the clock keeps the time it had.
    public override void OnAPIResponse(JSONObject json)
    {
        if (json.GetField("time") is { type: JSONObject.Type.NUMBER, n: > 0 and <= LatestTime } time)
            updateTime((long)time.n);
    }

    /// <summary>Waits until the server's clock reads a second; an answer that sets the clock on may bring it.</summary>
    public Task Until(long second, CancellationToken token = default) => Wait.Until(() => seconds >= second, token);

    /// <summary>Does something once the server's clock reads a second, unless it is cancelled first.</summary>
    public async Task At(long second, Action action, CancellationToken token)
    {
        await Until(second, token);
        action();
    }

    /// <summary>
    /// Restarts the count from <paramref name="serverTime"/>, unless that would move it backwards: an answer a little
    /// older than the last was only longer on its way, and one far older is damaged. Only when the device's clock
    /// reads the same older time has the clock been set back, the built-in server's with the device's, and the count
    /// follows it: every request would otherwise be turned down as too far from the server's time until the server's
    /// clock came back to where it was.
    /// </summary>
    public void updateTime(long serverTime)
    {
        if (serverTime < _refServerTime && !IsSetBackTo(serverTime))
            return;

        _refServerTime = serverTime;
        _refDateTime = Time.LocalNow;
        _cached = null;
    }

    private bool IsSetBackTo(long serverTime) =>
        serverTime <= _refServerTime - SetBackSeconds
        && Math.Abs(serverTime - ClientSecondsSinceUnixEpoch) < SetBackSeconds;
}
