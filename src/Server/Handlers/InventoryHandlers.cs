namespace Hexhold.Server.Handlers;

/// <summary>Using what the player holds.</summary>
internal static class InventoryHandlers
{
    [Message("useItem", Carries = ["user_heroes", "user_items"])]
    public static void UseItem(Call call)
    {
        var item = call.AskedItem();
        var quantity = call.Args.Long("quantity", min: 1, max: call.Data.Setting("max_item_multi_use_amount"));
        if (item is not { Usable: true, Contents: { } contents })
            throw new Refusal("REFUSED_NOT_USABLE", $"{item.Key} cannot be used.");
        // An item used on a hero needs a hero that the player has, though what it holds goes to the player alike.
        if (call.Args.Has("hero_id"))
            call.OwnedHero(call.Args.Int("hero_id"));

        call.Pay(item, quantity);
        call.GrantContents(contents, quantity);
    }
}
