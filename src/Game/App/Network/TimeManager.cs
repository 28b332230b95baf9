namespace Hexhold.Game.App;

/// <summary>The server's clock: the time of the latest answer, counted forward on a monotonic clock.</summary>
public sealed class TimeManager : AbstractManager
{
    private long _refServerTime;
    private double? _refRealTime;
    private DateTime _clientStartTime;
    private (long Frame, long Seconds)? _cached;

    public static long ClientSecondsSinceUnixEpoch => (long)(Time.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>The server time in Unix seconds. Every reader of one frame sees the same value.</summary>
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
    private double SecondsSinceReference =>
        _refRealTime is { } reference ? Time.RealNow - reference : (Time.LocalNow - DateTime.MinValue).TotalSeconds;

    public override void PreInit() => _clientStartTime = Time.UtcNow;

    public override void OnAPIResponse(JSONObject json)
    {
        if (json.GetField("time") is { } time)
            updateTime((long)time.n);
    }

    /// <summary>Restarts the count from <paramref name="serverTime"/>, unless that would move it backwards.</summary>
    public void updateTime(long serverTime)
    {
        if (serverTime < _refServerTime)
            return;

        _refServerTime = serverTime;
        _refRealTime = Time.RealNow;
    }
}
