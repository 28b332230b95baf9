/*
 * Answers the client's requests for state with keyed blocks of JSON: "init" does all that "update"
 * does and adds the configuration, while "get" looks up only the blocks asked for.
 */
namespace Hexhold.Server.Handlers;

/// <summary>The messages by which the client fetches its state.</summary>
internal static class SessionHandlers
{
    [Message("init")]
    public static void Init(Call call)
    {
        // Comes before Update, which writes the player's blocks as the player stands at that
        // moment.
        call.LeaveStartedBattle();
        Update(call);
        var config = GameBlocks.Config(call.Data);
        if (call.Options.AskAdConsent && config["ios_ad_compliance_popup_data"] is JsonObject consent)
            consent["ios_ad_tracking_popup_enabled"] = 1;
        call.Answer.Set("config_data", config);
        call.ShowPileIfOpen();
    }

    [Message("update")]
    public static void Update(Call call)
    {
        call.Player.LastSeenAt = call.Now;
        GameBlocks.SendOutdated(call);
        foreach (var (key, json) in PlayerBlocks.WriteAll(call))
            call.Answer.SetJson(key, json);
    }

    [Message("get")]
    public static void Get(Call call)
    {
        foreach (var key in call.Args.Json<HashSet<string>>("data"))
            call.Answer.SetJson(key, Block(call, key));
    }

    /// <summary>
    /// A player block wins over a game block of the same key; a key that neither has fails the
    /// whole "get".
    /// </summary>
    private static string Block(Call call, string key) =>
        PlayerBlocks.Has(key)
            ? PlayerBlocks.Write(key, call)
            : call.Data.Blocks.GetValueOrDefault(key)?.Json ?? throw Refusal.BadRequest("data");
}
