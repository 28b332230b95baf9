namespace Hexhold.Server.Protocol;

/// <summary>A message as it arrived, before anything in it is trusted.</summary>
internal sealed record Request(string Message, string UserId, Arguments Args)
{
    public string Password => Args.First("password");

    /// <summary>The same for every attempt of one request; empty when the client will not retry.</summary>
    public string Id => Args.Has("request_id") ? Args.Text("request_id", maxLength: 64) : "";

    public bool IsSignedWith(string key) =>
        Args.First("client_time") is { Length: > 0 } time
        && Signature.Matches(Args.First("client_signature"), time + Password + key);
}
