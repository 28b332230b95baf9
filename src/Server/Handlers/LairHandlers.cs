namespace Hexhold.Server.Handlers;

/// <summary>Building and raising the rooms of the lair, and claiming what they have made.</summary>
internal static class LairHandlers
{
    /// <summary>Raises a room by one level or several at once, paying for every level on the way.</summary>
    [Message("startUpgradeBuilding", Carries = ["user_buildings", "user_items"])]
    public static void StartUpgrade(Call call)
    {
        RequireLair(call);
        var cell = call.Data.Lair.Cell(call.Args.Int("cell_id")) ?? throw Refusal.BadRequest("cell_id");
        var room = call.Data.Lair.Room(cell.Room);
        var level = call.LevelOf(cell);
        // Another game of the account has changed the room, and with it what the rooms make and the pile they fill.
        if (call.Args.Int("starting_level") != level)
        {
            throw new Refusal("REFUSED_ROOM_CHANGED", $"The room is at level {level}.")
            {
                Shows = Rooms.ShowPileIfOpen,
                Carries = ["user_boost_data"],
            };
        }

        var target = call.Args.Int("target_level", min: level + 1, max: room.MaxLevel);
        call.SettlePile();
        for (var next = level + 1; next <= target; next++)
        {
            call.Require(room.NeedsFor(next));
            call.Pay(room.PriceOf(next));
        }

        call.Player.Lair.Levels[cell.Id] = target;
        if (level == 0 && room.Gift is { } gift)
            call.Grant([new ItemPrize(gift)]);
        call.SettlePile();
        call.ShowPile();
    }

    /// <summary>
    /// Hands over what the rooms have made since the last claim, and starts the pile anew with what the player had no
    /// room for. A refusal shows the pile as it stands, and what the player holds: another game of the account may have
    /// claimed it while this one still shows it full.
    /// </summary>
    [Message("claimCachedRewards")]
    public static void ClaimPile(Call call)
    {
        RequireLair(call);
        var lair = call.Player.Lair;
        if (lair.LastClaimAt > 0 && call.Now < lair.LastClaimAt + call.Data.Setting("cached_reward_claim_cooldown"))
            throw Unclaimable("REFUSED_TOO_SOON");

        call.SettlePile();
        var made = lair.Pile.Where(item => item.Value.Quantity > 0).ToList();
        if (made.Count == 0)
            throw Unclaimable("REFUSED_NOTHING_TO_CLAIM");

        // What the player has no room for stays in the pile, for a claim once there is room.
        var left = made.ToDictionary(
            item => item.Key, item => Math.Max(0, item.Value.Quantity - call.Player.Room(call.Data.Items[item.Key])));
        call.Grant(made.Select(item => new ItemPrize(call.Data.Items[item.Key].Key, item.Value.Quantity)));
        foreach (var (item, produce) in made)
            lair.Pile[item] = produce with { Quantity = left[item] };
        lair.PileStart = lair.LastClaimAt = call.Now;
        call.ShowPile();
    }

    private static Refusal Unclaimable(string reason) =>
        new(reason) { Shows = Rooms.ShowPileIfOpen, Carries = ["user_items"] };

    private static void RequireLair(Call call)
    {
        if (!call.IsLairOpen())
            throw new Refusal("REFUSED_LOCKED");
    }
}
