using System.Globalization;

namespace Hexhold.Server.Protocol;

internal sealed partial class Dispatcher
{
    private const int MostIdDraws = 1000;

    /// <summary>
    /// Answers the one message that needs no account, and makes one when the device has none. A device that holds
    /// credentials which this server does not know is refused as a wrong password is: its player may live on another
    /// server, or in a database that is to be restored, and only the player may give it up.
    /// </summary>
    private string SignIn(Request request)
    {
        var ageGate = request.Args.Choice<AgeGate>("coppa");
        var askedState = options.Debug && request.Args.Has("account_state")
            ? request.Args.Choice<AccountState>("account_state")
            : (AccountState?)null;

        var known = askedState is null ? Authenticate(request) : null;
        if (known is null && askedState is null && request.UserId.Length > 0)
            throw Refusal.BadCredentials();
        if (known is null && !_newAccounts.TryAdmit(Now))
            throw new Refusal("REFUSED_BUSY", "Too many new accounts; try again in a minute");

        var call = NewCall(request, known ?? new Player { Id = UnusedId(request.UserId) });
        call.Player.Flags.Coppa = (int)ageGate;

        // The definitions go out now because the client must hold them before it reads the player's heroes.
        GameBlocks.SendOutdated(call);
        call.Answer.Set("minimum_client_version", door.MinimumClientVersion);
        if (options.Debug)
        {
            call.Answer.Set("account_states", NewAccounts.States);
            call.Answer.Set("debug_battles", DebugBattles.List(call.Data));
        }

        if (known is null)
        {
            Register(call, askedState ?? options.NewAccounts);
        }
        else
        {
            // The game counts the time away from this answer's player to the init's. A player who played on for
            // hours since the last refresh was not away for them.
            known.LastSeenAt = Math.Max(known.LastSeenAt, known.LastAskedAt);
            NewAccounts.TeachOnesFromBefore(call);
            call.Answer.Set("user_data", PlayerBlocks.User(call));
            store.Save(known);
        }

        return call.Answer.Write(result: true, call.Now);
    }

    private void Register(Call call, AccountState state)
    {
        // Playing the account forward has a call of its own, so that nothing of it gets into the answer.
        NewAccounts.SetUp(new Call(call.Args, call.Player, data, options, _random, call.Now, world.Current), state);
        call.Player.GuildHeard = Society.GuildNews(call);
        var password = Passwords.Create();
        store.Add(call.Player, Passwords.Hash(password));
        call.Answer.Set("new_user", call.Player.Id);
        call.Answer.Set("new_password", password);
    }

    /// <param name="stale">The id that the device holds; it would not take a new password under the same one.</param>
    private string UnusedId(string stale)
    {
        for (var draw = 0; draw < MostIdDraws; draw++)
        {
            var id = _random.Next(100_000, 1_000_000).ToString(CultureInfo.InvariantCulture);
            if (id != stale && store.Find(id) is null)
                return id;
        }

        throw new Refusal("REFUSED_BUSY", "No free account id was found");
    }
}
