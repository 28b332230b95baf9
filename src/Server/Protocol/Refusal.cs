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

    /// <summary>Player blocks that the answer carries, beside those that its message always carries.</summary>
    public string[] Carries { get; init; } = [];

    /// <summary>Rewards that the answer shows as they now stand, such as the lair's pile.</summary>
    public Action<Call>? Shows { get; init; }

    public static Refusal BadRequest(string field) => new("REFUSED_BAD_REQUEST", $"Missing or invalid: {field}");

    /// <summary>
    /// A request signed with another key than the server's: the game and the server keep different keys, and the
    /// player is told so, as nothing else would let it through.
    /// </summary>
    public static Refusal BadSignature() => new("REFUSED_SIGNATURE", "Not signed with this server's key");

    public static Refusal BadCredentials() => new("REFUSED_CREDENTIALS") { Flag = "invalid_credentials" };

    public static Refusal Banned() => new("REFUSED_BANNED") { Flag = "is_banned" };

    /// <summary>
    /// The player lacks an item that a request costs. The answer carries what the player holds, as another game on
    /// the same account may have spent it while this one still shows it.
    /// </summary>
    public static Refusal CannotPay(string item) => new("REFUSED_CANNOT_PAY", item) { Carries = ["user_items"] };

    /// <summary>
    /// What a request gives would pass the most of an item that the player holds, and be lost. The answer carries what
    /// the player holds, for the same reason.
    /// </summary>
    public static Refusal NoRoom(string what) => new("REFUSED_NO_ROOM", what) { Carries = ["user_items"] };

    /// <summary>
    /// The player lacks the energy that an event's battle costs; the answer carries the energy, for the same reason.
    /// </summary>
    public static Refusal NoEnergy(string detail) => new("REFUSED_NO_ENERGY", detail) { Carries = ["user_energy"] };
}
