using Microsoft.Data.Sqlite;

namespace Hexhold.Server.Protocol;

/// <summary>Checks who is asking, runs the message's handler and keeps its outcome, one request at a time.</summary>
internal sealed partial class Dispatcher(
    ServerOptions options, Door door, GameData data, PlayerStore store, WorldKeeper world)
{
    private static readonly Dictionary<string, (MessageAttribute Mark, Action<Call> Method)> Handlers =
        Marked.Methods<MessageAttribute, Action<Call>>().ToDictionary(handler => handler.Mark.Name);

    private static readonly Action<Call>[] Chores =
        [.. Marked.Methods<ChoreAttribute, Action<Call>>().Select(chore => chore.Method)];

    private readonly Lock _turn = new();
    private readonly Random _random = options.Seed is { } seed ? new Random(seed) : new Random();
    private readonly Pace _newAccounts = new(options.NewAccountsPerMinute, perSeconds: TimeSpan.SecondsPerMinute);
    private readonly RefusalLog _refusals = new(options.Clock, options.OnRefused);

    public GameData Data => data;

    /// <summary>
    /// The other players as the database keeps them. Only a database without them needs the game data, to make them,
    /// so a kept world is read while the data still is. A world still to be made is given up if the server is stopped
    /// while it waits for the data.
    /// </summary>
    public static WorldKeeper KeepWorld(
        ServerOptions options, Task<GameData> data, PlayerStore store, CancellationToken stop) =>
        new(store, () => WorldMaker.Make(
            data.WaitAsync(stop).GetAwaiter().GetResult(), options.Seed ?? Random.Shared.Next(),
            options.Clock.GetUtcNow().ToUnixTimeSeconds()));

    private long Now => options.Clock.GetUtcNow().ToUnixTimeSeconds();

    public string Serve(Request request)
    {
        try
        {
            if (!request.IsSignedWith(options.Signatures.Client))
                throw request.IsSigned ? Refusal.BadSignature() : Refusal.BadRequest("client_signature");
            if (!request.IsTimely(Now))
                throw Refusal.BadRequest("client_time");

            lock (_turn)
                return request.IsSignIn ? SignIn(request) : Dispatch(request);
        }
        catch (Refusal refusal)
        {
            _refusals.Tell(request, refusal);
            return Refuse(refusal);
        }
        catch (SqliteException fault) when (IsUnsaved(fault))
        {
            return Refuse(Unsaved(fault));
        }
        catch (Exception fault)
        {
            options.OnFault(fault);
            return Refuse(new Refusal("REFUSED_FAULT"));
        }
    }

    public string Refuse(Refusal refusal) => Answer.Refusing(refusal).Write(result: false, Now);

    private string Dispatch(Request request)
    {
        var player = Authenticate(request) ?? throw Refusal.BadCredentials();
        if (door.Banned)
            throw Refusal.Banned();
        if (door.Closed)
            throw new Refusal("REFUSED_CLOSED");
        if (!Handlers.TryGetValue(request.Message, out var handler) || (handler.Mark.DebugOnly && !options.Debug))
            throw new Refusal("REFUSED_UNKNOWN_MESSAGE");
        var asked = Asked.Of(request);
        if (store.FindAnswer(player.Id, asked.RequestId) is { } kept)
        {
            return kept.Asked == asked.Digest
                ? Replay(kept.Body, NewCall(request, player))
                : throw Refusal.BadRequest("request_id");
        }

        try
        {
            string answer;
            try
            {
                answer = Run(handler.Method, handler.Mark.AllCarried, NewCall(request, player));
            }
            catch (Refusal refusal)
            {
                // The handler may have got half way, so the player and the world are read afresh.
                player = store.Find(player.Id)!.Player;
                world.Undo();
                answer = Refuse(refusal, handler.Mark.AllCarried, NewCall(request, player));
            }

            player.LastAskedAt = Now;
            var changes = world.Changes();
            store.Save(player, asked, answer, Now, changes);
            world.Saved(changes);
            return answer;
        }
        catch (SqliteException fault) when (IsUnsaved(fault))
        {
            world.Undo();
            return RefuseUnsaved(Unsaved(fault), handler.Mark.AllCarried, request, player.Id);
        }
        catch
        {
            world.Undo();
            throw;
        }
    }

    private bool IsUnsaved(SqliteException fault) => store.IsOutOfRoom(fault) || PlayerStore.IsOutOfReach(fault);

    /// <summary>Tells the operator why a change could not be saved, and gives the player's refusal.</summary>
    private Refusal Unsaved(SqliteException fault)
    {
        var (why, reason) = store.IsOutOfRoom(fault)
            ? ("the disk is full", "REFUSED_DISK_FULL")
            : ($"their folder is read-only or was taken away ({fault.Message.TrimEnd('.')})", "REFUSED_CANNOT_SAVE");
        options.OnFault(new IOException(
            $"The saved games in {store.FilePath} could not be written, as {why}. The request was refused and nothing "
            + "was changed.", fault));
        return new Refusal(reason);
    }

    /// <summary>
    /// A change that could not be saved changed nothing, and the answer carries what its message carries as the player
    /// stands saved, as any refusal does: the client puts back what it showed ahead of the answer, such as a quest
    /// held claimed. A folder that cannot be read either leaves the refusal bare.
    /// </summary>
    private string RefuseUnsaved(Refusal refusal, string[] carried, Request request, string playerId)
    {
        var answer = Answer.Refusing(refusal);
        try
        {
            var call = NewCall(request, store.Find(playerId)!.Player);
            foreach (var key in carried)
            {
                if (PlayerBlocks.WriteIfApplies(key, call) is { } json)
                    answer.SetJson(key, json);
            }
        }
        catch (SqliteException unread) when (PlayerStore.IsOutOfReach(unread))
        {
            // The operator has been told that the change was not saved; the player is told that nothing was changed.
        }

        return answer.Write(result: false, Now);
    }

    /// <summary>
    /// The first answer to a repeated request, with the player's state in it as it stands now: a request answered in
    /// between would otherwise see what it changed put back on the client to what it was before. A block that no
    /// longer applies is left out, as from any answer.
    /// </summary>
    private static string Replay(string kept, Call call) => Answer.Rewrite(kept, (key, json) =>
        PlayerBlocks.Has(key) ? PlayerBlocks.WriteIfApplies(key, call) : json);

    private static string Refuse(Refusal refusal, string[] carried, Call call)
    {
        // The world is still brought up to now, as by any request, and the player told of what others did to the
        // guild meanwhile: a member who left just before being promoted is refused as no member, and the guild shows
        // them gone. What the chores change is kept with the refusal, so it is sent with it: no later answer would
        // find it changed.
        var before = PlayerBlocks.WriteAll(call);
        foreach (var chore in Chores)
            chore(call);
        var news = Society.GuildChangedUnheard(call) ? GuildBlocks.News : [];

        // A block that does not apply is left out, as from an accepted answer: a guild's requests, sent as null to a
        // member of a guild, would tell the client that the player has none.
        var answer = Answer.Refusing(refusal);
        var sent = carried.Union(refusal.Carries).Union(news).ToHashSet();
        foreach (var (key, json) in PlayerBlocks.WriteAll(call))
        {
            if (json != before.GetValueOrDefault(key) || sent.Contains(key))
                answer.SetJson(key, json);
        }

        refusal.Shows?.Invoke(call);
        if (call.ShownRewards.Count > 0)
            answer.Set("reward_data", call.ShownRewards);
        return answer.Write(result: false, call.Now);
    }

    private static string Run(Action<Call> handler, string[] carried, Call call)
    {
        var before = PlayerBlocks.WriteAll(call);
        var open = OpenFeatures(call);
        foreach (var chore in Chores)
            chore(call);
        handler(call);
        // Others see the player as the request leaves the player, with the battle just won.
        Society.ShowCard(call);
        var guildChanged = Society.GuildChangedUnheard(call);
        foreach (var (key, json) in PlayerBlocks.WriteAll(call))
        {
            if (json != before.GetValueOrDefault(key) || carried.Contains(key)
                || (guildChanged && GuildBlocks.News.Contains(key)))
                call.Answer.SetJson(key, json);
        }

        // The client tests a feature's requirements whenever it is asked, but its buttons look again only when the
        // features come, so they come again with the answer that opens or closes one.
        if (!OpenFeatures(call).SequenceEqual(open))
            call.Answer.SetJson(GameBlocks.FeaturesKey, call.Data.Blocks[GameBlocks.FeaturesKey].Json);

        if (call.ShownRewards.Count > 0)
            call.Answer.Set("reward_data", call.ShownRewards);
        if (call.LevelUps.Count > 0)
            call.Answer.Set("level_up", call.LevelUps);
        return call.Answer.Write(result: true, call.Now);
    }

    private static List<string> OpenFeatures(Call call) =>
        [.. call.Data.Features.Where(feature => feature.IsOpenTo(call.Player, call.World))
            .Select(feature => feature.Id)];

    /// <returns>Null when there is no such account.</returns>
    private Player? Authenticate(Request request) => store.Find(request.UserId) switch
    {
        null => null,
        var account when Passwords.Verify(request.Password, account.PasswordHash) => account.Player,
        _ => throw Refusal.BadCredentials(),
    };

    private Call NewCall(Request request, Player player) =>
        new(request.Args, player, data, options, _random, Now, world.Current);
}
