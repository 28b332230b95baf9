namespace Hexhold.Server.Protocol;

/// <summary>Turns a request down. Whatever its handler had changed by then is thrown away.</summary>
/// <param name="textKey">The key of the text that the player is shown.</param>
/// <param name="detail">What was wrong, for whoever debugs the client.</param>
internal sealed class Refusal(string textKey, string? detail = null) : Exception(textKey)
{
    public string TextKey { get; } = textKey;

    public string? Detail { get; } = detail;

    /// <summary>A header key that is set to 1 in the answer.</summary>
    public string? Flag { get; private init; }

    public static Refusal BadRequest(string field) => new("REFUSED_BAD_REQUEST", $"Missing or invalid: {field}");

    public static Refusal BadCredentials() => new("REFUSED_CREDENTIALS") { Flag = "invalid_credentials" };

    public static Refusal Banned() => new("REFUSED_BANNED") { Flag = "is_banned" };
}
