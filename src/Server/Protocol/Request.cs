namespace Hexhold.Server.Protocol;

/// <summary>A message as it arrived, before anything in it is trusted.</summary>
internal sealed record Request(string Message, string UserId, Arguments Args)
{
    /// <summary>How far the client's clock may be from the server's, which it counts from the last answer.</summary>
    public const long MostClockDrift = 12 * TimeSpan.SecondsPerHour;

    /// <summary>
    /// How far a first request's time may be from the server's: before its first answer the client counts the
    /// seconds since the first day of year 1 on its own clock, in its own time zone.
    /// </summary>
    public const long MostFirstClockDrift = 2 * TimeSpan.SecondsPerDay;

    private static readonly long FromYearOneToUnixTime = (long)(DateTime.UnixEpoch - DateTime.MinValue).TotalSeconds;

    public string Password => Args.First("password");

    /// <summary>The same for every attempt of one request; empty when the client will not retry.</summary>
    public string Id => Args.Has("request_id") ? Args.Text("request_id", maxLength: 64) : "";

    /// <summary>Whether this is the sign-in, the one message that needs no account and makes one if need be.</summary>
    public bool IsSignIn => Message == "getUserAccount";

    /// <summary>Whether it carries a signature at all, whatever key made it.</summary>
    public bool IsSigned => ClientTime.Length > 0 && ClientSignature.Length > 0;

    public bool IsSignedWith(string key) =>
        ClientTime is { Length: > 0 } time && Signature.Matches(ClientSignature, time + Password + key);

    /// <summary>
    /// Whether the client's time is a number near the server's, on either of the client's two clocks. A sign-in may be
    /// the first request of a launch, sent before the client has heard the server's time: its clock is then the
    /// device's own, which may be days off, and is not held to the server's. The answer sets the client's clock.
    /// </summary>
    public bool IsTimely(long now) =>
        Number.TryRead(ClientTime, out var time)
        && (Math.Abs(time - now) <= MostClockDrift
            || Math.Abs(time - now - FromYearOneToUnixTime) <= MostFirstClockDrift
            || (IsSignIn && time > FromYearOneToUnixTime));

    private string ClientTime => Args.First("client_time");

    private string ClientSignature => Args.First("client_signature");
}
