namespace Hexhold.Server.Catalog;

/// <summary>Everything under <c>Data/</c>. Records name each other by readable keys; the wire has ids.</summary>
internal sealed class GameData
{
    private static readonly Lazy<GameData> LazyShipped = new(() => new GameData(new DataFiles(DataFiles.Embedded())));

    private readonly Dictionary<string, Unit> _unitsByKey;
    private readonly Dictionary<string, Item> _itemsByKey;
    private readonly Lazy<Dictionary<string, GameBlock>> _blocks;

    public GameData(DataFiles files)
    {
        // The files are read side by side on workers but taken in order, so the mistake told is still the first.
        var shippedItems = files.ReadAhead<Item[]>("Data/items.json");
        Texts = new Texts(files);
        var config = files.ReadAhead<JsonObject>("Data/config.json");
        var notifications = files.ReadAhead<JsonObject>("Data/notifications.json");
        var progression = files.ReadAhead<Progression>("Data/progression.json");
        var equipment = files.ReadAhead<Equipment>("Data/equipment.json");
        var factions = files.ReadAhead<Factions>("Data/factions.json");
        var roles = files.ReadAhead<Role[]>("Data/roles.json");
        var boosts = files.ReadAhead<Boost[]>("Data/boosts.json");
        var features = files.ReadAhead<Feature[]>("Data/features.json");
        var newPlayer = files.ReadAhead<NewPlayer>("Data/new-player.json");
        var templates = files.ReadAhead<Dictionary<string, TemplatePlace[]>>("Data/templates.json");
        var targets = files.ReadAhead<Dictionary<string, Target>>("Data/targets.json");
        var store = files.ReadAhead<Store>("Data/store.json");
        var letters = files.ReadAhead<Letter[]>("Data/mail.json");
        var trials = files.ReadAhead<Trials>("Data/trials.json");
        var quests = files.ReadAhead<QuestBook>("Data/quests.json");
        var season = files.ReadAhead<Season>("Data/season.json");
        var ads = files.ReadAhead<AdPlan>("Data/ads.json");
        var debugBattles = files.ReadAhead<DebugBattle[]>("Data/debug-battles.json");
        var run = files.ReadAhead<Run>("Data/run.json");
        var climb = files.ReadAhead<Climb>("Data/climb.json");
        var events = files.ReadAhead<EventCalendar>("Data/events.json");
        var lair = files.ReadAhead<Lair>("Data/lair.json");
        var codex = files.ReadAhead<Codex>("Data/codex.json");
        var tutorials = files.ReadAhead<Tutorials>("Data/tutorials.json");

        Config = config();
        Notifications = notifications();
        Progression = progression();
        Equipment = equipment();
        Factions = factions();
        Roles = roles();
        Boosts = boosts();
        Features = features();
        NewPlayer = newPlayer();
        Templates = templates();
        Targets = targets();
        Store = store();
        Letters = letters();
        Trials = trials();
        Quests = quests();
        Season = season();
        Ads = ads();
        DebugBattles = debugBattles();
        Run = run();
        Climb = climb();
        Events = events();
        Lair = lair();
        Codex = codex();
        Tutorials = tutorials();

        Acts = [.. files.ReadAll<Act>("Data/campaign").Select(file => file.Value with { File = file.Path })];
        Missions = [.. Acts.SelectMany(act => act.Missions)];

        var units = files.ReadAll<Unit>("Data/heroes").Concat(files.ReadAll<Unit>("Data/enemies"))
            .Select(file => file.Value with { File = file.Path })
            .OrderBy(unit => unit.Id)
            .ToList();
        Units = Index(units, unit => unit.Id, unit => $"{unit.File}: id");
        _unitsByKey = Index(units, unit => unit.Key, unit => $"{unit.File}: key");

        var items = shippedItems().Concat(units.SelectMany(unit => unit.OwnItems())).ToList();
        Items = Index(items, item => item.Id, item => $"Data/items.json: {item.Key}");
        _itemsByKey = Index(items, item => item.Key, item => $"Data/items.json: {item.Key}");

        _blocks = new(() => GameBlocks.WriteAll(this));
    }

    public static GameData Shipped => LazyShipped.Value;

    public Texts Texts { get; }

    /// <summary>The client's settings, in the form in which they are sent.</summary>
    public JsonObject Config { get; }

    /// <summary>The notification channels, in the form in which they are sent.</summary>
    public JsonObject Notifications { get; }

    public Progression Progression { get; }

    public Equipment Equipment { get; }

    public Factions Factions { get; }

    public IReadOnlyList<Role> Roles { get; }

    public IReadOnlyList<Boost> Boosts { get; }

    public IReadOnlyList<Feature> Features { get; }

    public NewPlayer NewPlayer { get; }

    public IReadOnlyDictionary<string, TemplatePlace[]> Templates { get; }

    /// <summary>The ways in which skills choose their targets.</summary>
    public IReadOnlyDictionary<string, Target> Targets { get; }

    public Store Store { get; }

    /// <summary>The letters that every player is sent, and the one sent with the reward of a place.</summary>
    public IReadOnlyList<Letter> Letters { get; }

    public IReadOnlyList<Act> Acts { get; }

    public QuestBook Quests { get; }

    public AdPlan Ads { get; }

    /// <summary>The battle pass, whose seasons follow one another.</summary>
    public Season Season { get; }

    /// <summary>The survival and damage-check battles.</summary>
    public Trials Trials { get; }

    public IReadOnlyList<DebugBattle> DebugBattles { get; }

    public Run Run { get; }

    public Climb Climb { get; }

    /// <summary>The live events and their schedules.</summary>
    public EventCalendar Events { get; }

    public Lair Lair { get; }

    public Codex Codex { get; }

    public Tutorials Tutorials { get; }

    /// <summary>The whole campaign in order. Mission n is adventure n, and stands at index n - 1.</summary>
    public IReadOnlyList<Mission> Missions { get; }

    /// <summary>Heroes, enemies, bosses and summons.</summary>
    public IReadOnlyDictionary<int, Unit> Units { get; }

    public IReadOnlyDictionary<int, Item> Items { get; }

    public IReadOnlyDictionary<string, GameBlock> Blocks => _blocks.Value;

    /// <summary>
    /// This data, once the blocks that a sign-in sends are written, so that the first player need not wait.
    /// </summary>
    public GameData WithBlocksWritten()
    {
        _ = _blocks.Value;
        return this;
    }

    public int SquadSize => Setting("squad_size");

    /// <summary>The heroes that a new player may choose from, by id.</summary>
    public IEnumerable<int> StarterHeroes => Config["starter_heroes"]?.AsArray().Select(id => (int)id!) ?? [];

    public int Setting(string key) => (int)Config[key]!;

    public Unit Unit(string key) => _unitsByKey.GetValueOrDefault(key) ?? throw Unknown("unit", key);

    public Item Item(string key) => _itemsByKey.GetValueOrDefault(key) ?? throw Unknown("item", key);

    public Letter Letter(string key) =>
        Letters.FirstOrDefault(letter => letter.Key == key) ?? throw Unknown("letter", key);

    public Target Target(string key) => Targets.GetValueOrDefault(key) ?? throw Unknown("target", key);

    public Role Role(string id) => Roles.FirstOrDefault(role => role.Id == id) ?? throw Unknown("role", id);

    /// <remarks>Every hero's power asks for a boost in every request, so it is found in a plain loop.</remarks>
    public Boost Boost(string id)
    {
        for (var index = 0; index < Boosts.Count; index++)
        {
            if (Boosts[index].Id == id)
                return Boosts[index];
        }

        throw Unknown("boost", id);
    }

    public GearType GearType(string key) =>
        Equipment.Types.FirstOrDefault(type => type.Key == key) ?? throw Unknown("equipment type", key);

    private static DataException Unknown(string kind, string key) => new($"there is no {kind} \"{key}\"");

    private static Dictionary<TKey, T> Index<TKey, T>(List<T> records, Func<T, TKey> keyOf, Func<T, string> placeOf)
        where TKey : notnull
    {
        var index = new Dictionary<TKey, T>();
        foreach (var record in records)
        {
            if (!index.TryAdd(keyOf(record), record))
                throw new DataException($"{placeOf(record)}: {keyOf(record)} is taken");
        }

        return index;
    }
}
