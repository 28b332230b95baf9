namespace Hexhold.Server.Catalog;

/// <summary>The player's base: its rows of cells, the room that stands in each, and what the rooms grant.</summary>
/// <param name="Boosts">The account's bonuses that rooms add to, beside those of <c>boosts.json</c>.</param>
internal sealed record Lair(LairRow[] Rows, Room[] Rooms, LairBoost[] Boosts)
{
    public IEnumerable<LairCell> Cells => Rows.SelectMany(row => row.Cells);

    public Room Room(int id)
    {
        foreach (var room in Rooms)
        {
            if (room.Id == id)
                return room;
        }

        throw new DataException($"there is no room {id}");
    }

    public LairCell? Cell(int id) => Cells.FirstOrDefault(cell => cell.Id == id);

    public object RowsToWire() => Rows.Select((row, index) => new
    {
        RowIndex = index,
        Cells = new
        {
            Cell = row.Cells.Select((cell, column) =>
                new { CellId = cell.Id, SlotType = Wire.Name(cell.Type), ColumnIndex = column }),
        },
    });
}

/// <summary>One row of cells, left to right.</summary>
internal sealed record LairRow(LairCell[] Cells);

/// <summary>A place for a room. Its room is fixed; the player builds and raises it.</summary>
/// <param name="Level">The level at which a new player finds the room; 0 is not built yet.</param>
internal sealed record LairCell(int Id, int Room, CellType Type, int Level = 0);

/// <summary>The kind of a room's place, as the client tells them apart: the clubhouse's own, or any other.</summary>
internal enum CellType
{
    Clubhouse,
    Swapable,
}

/// <summary>A kind of room: what each level costs and what it grants.</summary>
internal sealed record Room(int Id, string Name, int MaxLevel)
{
    public const int Clubhouse = 101;

    public string Art { get; init; } = "";

    /// <summary>The part of the game that the built room opens, instead of its popup.</summary>
    public string? Feature { get; init; }

    /// <summary>An item that building the room gives, such as a comic of how it came to be.</summary>
    public string? Gift { get; init; }

    public RoomBoost[] Boosts { get; init; } = [];

    public RoomCost[] Costs { get; init; } = [];

    /// <summary>The missions that must be won before a level, by level.</summary>
    public Dictionary<int, int> Missions { get; init; } = [];

    /// <summary>The level from which building on needs a clan, if any does.</summary>
    public int? ClanFrom { get; init; }

    public string Desc => Texts.DescriptionKey("ROOM", Name);

    public Price PriceOf(int level)
    {
        var price = new Price();
        foreach (var cost in Costs)
            price[cost.Item] = cost.At(level);
        return price;
    }

    public Requirement? NeedsFor(int level)
    {
        var mission = Missions.Where(need => need.Key <= level).Select(need => need.Value).DefaultIfEmpty().Max();
        var inGuild = level >= ClanFrom;
        return mission > 0 || inGuild ? new Requirement(Mission: mission > 0 ? mission : null, InGuild: inGuild) : null;
    }

    private Requirement? NewNeedsAt(int level)
    {
        var mission = Missions.TryGetValue(level, out var won) ? won : (int?)null;
        return mission is not null || level == ClanFrom
            ? new Requirement(Mission: mission, InGuild: level == ClanFrom)
            : null;
    }

    public double BoostAt(string boost, int level)
    {
        var total = 0.0;
        foreach (var grant in Boosts)
        {
            if (grant.Boost == boost)
                total += grant.At(level);
        }

        return total;
    }

    public object ToWire(GameData data) => new
    {
        Id,
        Name,
        Desc,
        SlotType = Wire.Name(Id == Clubhouse ? CellType.Clubhouse : CellType.Swapable),
        MaxLevel,
        Prefab = Wire.Asset(Art),
        FeatureId = Feature,
        Level = Enumerable.Range(1, MaxLevel)
            .Where(level => level == 1 || NewNeedsAt(level) is not null)
            .Select(level => new
            {
                Id = level,
                Boost = level == 1 ? Boosts.Select(grant => grant.ToWire()) : null,
                Req = NewNeedsAt(level)?.ToWire(),
                Cost = level == 1 ? new { Item = Costs.Select(cost => cost.ToWire(data)) } : null,
            }),
    };
}

/// <summary>
/// What a room adds to a bonus: <see cref="Value"/> at level 1 and <see cref="Step"/> more each level.
/// </summary>
internal sealed record RoomBoost(string Boost, double Value, double Step)
{
    public double At(int level) => level < 1 ? 0 : Value + Step * (level - 1);

    public object ToWire() => new { Id = Boost, Value, ScaleType = "additive", ScaleRate = Step };
}

/// <summary>
/// What reaching a level costs: <see cref="Quantity"/> at level 1, times <see cref="Rate"/> each level.
/// </summary>
internal sealed record RoomCost(string Item, long Quantity, double Rate)
{
    // The client works in single precision, and so must the price it is shown.
    public long At(int level) => (long)MathF.Floor(MathF.Pow((float)Rate, level - 1) * Quantity);

    public object ToWire(GameData data) =>
        new { data.Item(Item).Id, Quantity, ScaleType = "exponential", ScaleRate = Rate };
}

/// <summary>A bonus that only rooms grant, such as an hourly production of an item.</summary>
internal sealed record LairBoost(string Id, string Name, string Icon, string Item, string Category)
{
    public BoostWire ToWire(GameData data, double value) =>
        BoostWire.Added(Id, Name, Icon, Category, "BOOST_PER_HOUR", value, data.Item(Item).Id);
}
