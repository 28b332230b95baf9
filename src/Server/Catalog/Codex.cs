namespace Hexhold.Server.Catalog;

/// <summary>The comics that players collect, under the headings of the codex in which they read them again.</summary>
internal sealed record Codex(CodexCategory[] Categories, CodexEntry[] Entries);

/// <summary>A heading of the codex, under which its comics stand in their order.</summary>
internal sealed record CodexCategory(string Id, string Name, int Order);

/// <summary>
/// A comic, opened by holding its item or, without it, by winning its mission or building the room that gives it.
/// </summary>
/// <param name="Comic">The key of the comic's content, which is its cover's art too.</param>
internal sealed record CodexEntry(int Id, string Name, string Comic, string Item, string Category, int Order)
{
    public int? Mission { get; init; }

    public bool PlayImmediate { get; init; }

    public bool HiddenIfLocked { get; init; }

    public object ToWire(GameData data) => new
    {
        Id,
        Name,
        Prefab = Wire.Asset(Comic),
        ItemLockId = data.Item(Item).Id,
        PlayImmediate,
        CodexHeader = Category,
        AlternativeReq = AlternativeToWire(data),
        Icon = Wire.Asset(data.Item(Item).Icon),
        Order,
        HiddenIfLocked,
    };

    /// <summary>
    /// What opens the comic without its item, which a locked one shows as what is still to do. A comic that a room
    /// gives opens with the room, whose building hands over its item anyway.
    /// </summary>
    private object? AlternativeToWire(GameData data) =>
        Mission is { } mission ? new Requirement(mission).ToWire()
        : data.Lair.Rooms.FirstOrDefault(room => room.Gift == Item) is { } room
            ? new { BuildReq = new[] { new { room.Id, LevelReq = 1 } } }
            : null;
}
