namespace Hexhold.Server.Rules;

/// <summary>What a player must have, or give up, before something is done for them.</summary>
internal static class Costs
{
    public static void Pay(this Call call, Item item, long amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        if (call.Player.Count(item) < amount)
            throw Refusal.CannotPay(item.Key);
        if (amount > 0)
            call.Player.Items[item.Id] -= amount;
    }

    public static void Pay(this Call call, Price price, long times = 1)
    {
        foreach (var (key, amount) in price)
            call.Pay(call.Data.Item(key), checked(amount * times));
    }

    /// <summary>Whether a part of the game is open to the player; one that the data does not list always is.</summary>
    public static bool IsOpen(this Call call, string featureId) =>
        call.Data.Features.FirstOrDefault(feature => feature.Id == featureId) is not { } feature
        || feature.IsOpenTo(call.Player, call.World);

    /// <summary>Refuses what a part of the game offers while that part is not open to the player.</summary>
    public static void RequireOpen(this Call call, string featureId)
    {
        if (!call.IsOpen(featureId))
            throw new Refusal("REFUSED_LOCKED", $"{featureId} is not open yet");
    }

    public static void Require(this Call call, Requirement? requirement)
    {
        if (requirement?.IsMetBy(call.Player, call.World) == false)
            throw new Refusal("REFUSED_LOCKED");
    }
}
