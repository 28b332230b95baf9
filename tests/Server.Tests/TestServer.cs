using System.Collections.Concurrent;
using System.Globalization;
using Hexhold.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Hexhold.Server.Tests;

/// <summary>A real server on a folder of its own, and one device that talks to it over HTTP.</summary>
internal sealed class TestServer : IAsyncDisposable
{
    /// <summary>When the battles that tests end say they were fought.</summary>
    private const long BattleTime = 1_900_000_000;

    private readonly HttpClient _http = new();
    private readonly ConcurrentQueue<Exception> _faults = [];

    private TestServer(AccountState state, bool debug, bool purchases = true, string? dataDirectory = null) =>
        Options = new ServerOptions
        {
            PurchaseStandInKey = purchases ? PurchaseStandIn.NewKey() : null,
            DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("hexhold-").FullName,
            Clock = Clock,
            Seed = 1,
            Debug = debug,
            NewAccounts = state,
            OnFault = _faults.Enqueue,
            OnRefused = Refusals.Enqueue,
            Signatures = ServerSettings.ShippedKeys(),
        };

    public TestClock Clock { get; } = new();

    /// <summary>What the server has told its operator of the requests that it turned away.</summary>
    public ConcurrentQueue<string> Refusals { get; } = [];

    /// <summary>The options of a server that keeps its database in a folder, and nothing more.</summary>
    public static ServerOptions PlainOptions(string dataDirectory = "") =>
        new() { DataDirectory = dataDirectory, Signatures = ServerSettings.ShippedKeys() };

    public ServerOptions Options { get; private set; }

    /// <summary>The keys that this client signs with: the server's own, unless a test forges with others.</summary>
    public SignatureKeys Keys
    {
        get => field ?? Options.Signatures;
        set;
    }

    public LocalServer Server { get; private set; } = null!;

    public string UserId { get; set; } = "";

    public string Password { get; set; } = "";

    /// <summary>The time that the device sends; by default what it sends before it has heard the server's.</summary>
    public string? ClientTime { get; set; }

    /// <summary>The answer that made the account.</summary>
    public JsonObject Welcome { get; private set; } = [];

    /// <summary>Starts a server and signs a new player in.</summary>
    /// <param name="purchases">Whether the server credits what the game's stand-in for a store sells.</param>
    /// <param name="dataDirectory">Where the database is kept, which the test deletes; a new folder if null.</param>
    public static async Task<TestServer> Start(
        AccountState state = AccountState.Fresh, bool debug = false, bool purchases = true,
        string? dataDirectory = null)
    {
        var test = new TestServer(state, debug, purchases, dataDirectory);
        test.Server = await LocalServer.StartAsync(test.Options);
        await test.SignIn();
        return test;
    }

    /// <summary>A server that has taken its port and may still be getting ready; no one has signed in.</summary>
    public static TestServer Listen()
    {
        var test = new TestServer(AccountState.Fresh, debug: false);
        test.Server = LocalServer.Listen(test.Options);
        return test;
    }

    /// <summary>Asks for the account, and takes new credentials when it is given some.</summary>
    public async Task<JsonObject> SignIn(params (string Name, object Value)[] args)
    {
        var answer = await Send("getUserAccount", [("coppa", 1), .. args]);
        if (answer["new_user"] is { } user)
            (Welcome, UserId, Password) = (answer, (string)user!, (string)answer["new_password"]!);
        return answer;
    }

    /// <summary>Signs a new player in on the same server; the device then speaks as that player.</summary>
    /// <returns>The credentials of the player spoken for before, to come back to with <see cref="SpeakAs"/>.</returns>
    public async Task<(string UserId, string Password)> SignInAnother()
    {
        var before = (UserId, Password);
        (UserId, Password) = ("", "");
        await SignIn();
        return before;
    }

    /// <summary>The faults that the server has reported so far, which are then no longer held against it.</summary>
    public List<Exception> TakeFaults()
    {
        List<Exception> taken = [];
        while (_faults.TryDequeue(out var fault))
            taken.Add(fault);
        return taken;
    }

    public void SpeakAs((string UserId, string Password) player) => (UserId, Password) = player;

    /// <param name="dataDirectory">A folder to start on in place of the one before, such as a copy of it.</param>
    public async Task Restart(string? dataDirectory = null)
    {
        await Server.DisposeAsync();
        if (dataDirectory is not null)
            Options = Options with { DataDirectory = dataDirectory };
        Server = await LocalServer.StartAsync(Options);
    }

    /// <summary>Stops the server, changes what it has stored with a statement of SQL, and starts it again.</summary>
    public async Task ChangeStored(string statement)
    {
        await Server.DisposeAsync();
        var file = Path.Combine(Options.DataDirectory, PlayerStore.FileName);
        using (var database = new SqliteConnection($"Data Source={file};Pooling=False"))
        {
            database.Open();
            using var change = new SqliteCommand(statement, database);
            change.ExecuteNonQuery();
        }

        Server = await LocalServer.StartAsync(Options);
    }

    /// <summary>Sets how many of each item the player holds, as stored, with the server started again.</summary>
    public Task SetHeld(params (int Item, long Count)[] held)
    {
        var counts = held.Select(item => FormattableString.Invariant($"'$.items.\"{item.Item}\"', {item.Count}"));
        return ChangeStored($"UPDATE players SET state = json_set(state, {string.Join(", ", counts)})");
    }

    public async Task<JsonObject> Send(string message, params (string Name, object Value)[] args) =>
        JsonNode.Parse(await Post(message, Form(args)))!.AsObject();

    /// <summary>Reports the end of a battle, signed as the game signs it.</summary>
    /// <param name="battleData">
    /// What the battle says of itself (<see cref="BattleData"/>); a short fight by default.
    /// </param>
    /// <param name="signedOutcome">The outcome that the signature vouches for, where it is not the one sent.</param>
    public Task<JsonObject> EndCombat(
        object battleId, int battleType, int outcome, string? battleData = null, string playData = "null",
        int? signedOutcome = null, string combatLog = "[]")
    {
        var facts = FormattableString.Invariant(
            $"{UserId}{battleId}{battleType}{signedOutcome ?? outcome}{BattleTime}");
        return Send(
            "endCombat",
            ("battle_id", battleId),
            ("battle_type", battleType),
            ("outcome", outcome),
            ("battle_time", BattleTime),
            ("battle_data", battleData ?? BattleData(12.5)),
            ("combat_log", combatLog),
            ("play_data", playData),
            ("squad", "[]"),
            ("combatsig", Signature.Of(facts + Keys.Combat)));
    }

    /// <summary>Starts a mission of the campaign and wins it, as soon as the server believes the win.</summary>
    public async Task<JsonObject> WinMission(string id)
    {
        (await Send("startCombat", ("battle_id", id), ("battle_type", 4))).Accepted();

        // The server believes no win that comes sooner than the squad could have won it.
        Clock.Now += TimeSpan.FromSeconds(30);
        return (await EndCombat(id, battleType: 4, outcome: 1)).Accepted();
    }

    /// <summary>
    /// Wins the campaign's first three missions, by which a new player has opened the events, the clans, the market and
    /// the battle pass.
    /// </summary>
    public async Task PlayTheFirstMissions()
    {
        foreach (var mission in (string[])["1", "2", "3"])
            await WinMission(mission);
    }

    /// <summary>Reports a video watched to its end for a placement, signed as the game signs it.</summary>
    public Task<JsonObject> RecordVideo(string message, string placement, params (string Name, object Value)[] args)
    {
        var time = Clock.Now.ToUnixTimeSeconds();
        var keys = Keys;
        return Send(
            message,
            [
                ("client_time", time),
                ("adsig", Signature.Of($"{UserId}{time}{keys.Ad}")),
                ("msgsig", Signature.Of($"{UserId}{time}{placement}{keys.AdMessage}")),
                .. args,
            ]);
    }

    /// <summary>A battle's account of itself: how long it lasted, and what became of the player's squad and the foes.
    /// </summary>
    public static string BattleData(double seconds, string playerLoadout = "[]", string enemyLoadout = "[]") =>
        FormattableString.Invariant($$"""
            {"battle_duration":{{seconds}},"player_loadout":{{playerLoadout}},"enemy_loadout":{{enemyLoadout}}}
            """);

    /// <summary>
    /// Joins a computer clan of three or more that takes anyone and has room: the clan as listed, and the answer to
    /// joining it.
    /// </summary>
    public async Task<(JsonNode Clan, JsonObject Joined)> JoinOpenClan()
    {
        var open = (await OpenClans()).First();
        return (open, (await Send("joinGuild", ("guild_id", (int)open["guild_id"]!))).Accepted());
    }

    /// <summary>The computer clans of three or more, as listed, that take anyone and have room.</summary>
    public async Task<IEnumerable<JsonNode>> OpenClans() =>
        (await Send("getRecruitingGuilds"))["recruiting_guilds"]!.AsArray().OfType<JsonNode>()
            .Where(guild => (int)guild["recruitment_status"]! == 0 && (int)guild["required_power"]! == 0
                && (int)guild["num_members"]! is >= 3 and < 20);

    /// <summary>Founds a clan led by the player: its id.</summary>
    public async Task<int> FoundClan() =>
        (int)(await Send("createGuild", ("guild_name", "Owls of Brass"))).Accepted()["guild"]!["guild_id"]!;

    /// <summary>
    /// Founds a clan led by the player and, once computer players have applied, takes in the first of them: their ids.
    /// </summary>
    public async Task<List<string>> FoundClanAndAdmit(int applicants)
    {
        await FoundClan();
        Clock.Now += TimeSpan.FromHours(7);
        var applications = (await Send("update"))["guild"]!["applications"]!.AsObject();
        var admitted = applications.Select(application => application.Key).Take(applicants).ToList();
        foreach (var applicant in admitted)
            (await Send("acceptGuildApplication", ("target_user_id", applicant))).Accepted();
        return admitted;
    }

    /// <summary>The current value of one block of the player's state.</summary>
    public async Task<JsonNode> Get(string block) => (await Send("get", ("data", $"[\"{block}\"]")))[block]!;

    /// <summary>How many of an item the player holds now.</summary>
    public async Task<long> Held(int item) => Held(await Send("get", ("data", "[\"user_items\"]")), item);

    /// <summary>How many of an item an answer's list of the player's items holds: none where the list has no entry.
    /// </summary>
    public static long Held(JsonObject answer, int item) =>
        (long?)answer["user_items"]!.AsArray().SingleOrDefault(held => (int)held!["id"]! == item)?["quantity"] ?? 0;

    /// <summary>All of the player's state, to compare before and after.</summary>
    public async Task<string> State() => (await Send("update")).ToJsonString();

    public async Task<string> Post(string message, HttpContent body)
    {
        using var response = await _http.PostAsync(
            new Uri(Server.Address, $"api.php?message={message}&user_id={UserId}"), body);
        return await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync();
    }

    public Task<HttpResponseMessage> Download(string path) => _http.GetAsync(new Uri(Server.Address, path));

    public FormUrlEncodedContent Form(params (string Name, object Value)[] args)
    {
        var time = ClientTime ?? $"{(long)(Clock.Now.UtcDateTime - DateTime.MinValue).TotalSeconds}";
        (string Name, object Value)[] fields =
        [
            ("password", Password),
            ("client_time", time),
            ("client_signature", Signature.Of(time + Password + Keys.Client)),
            .. args,
        ];
        return new(fields.Select(field =>
            KeyValuePair.Create(field.Name, Convert.ToString(field.Value, CultureInfo.InvariantCulture)!)));
    }

    public async ValueTask DisposeAsync()
    {
        _http.Dispose();
        await Server.DisposeAsync();
        // A test may have taken the folder away with its disk.
        if (Directory.Exists(Options.DataDirectory))
            Directory.Delete(Options.DataDirectory, recursive: true);
        Assert.Empty(_faults);
    }

    /// <summary>A clock that moves only when it is told to.</summary>
    internal sealed class TestClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2030, 1, 1, 12, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
