namespace Hexhold.Game.LiveOps;

/// <summary>Tells the player when the stock of a produced item is nearly full.</summary>
public abstract class ProductionNotificationSource(string key, int itemID) : NotificationSource
{
    private const double NearlyFull = 0.9;
    private const long MinDelaySeconds = TimeSpan.SecondsPerHour;

    public override NotificationChannel Channel => NotificationChannel.ItemRewards;

    public override LocalNotificationData NotificationData => WithOwnTexts(key, GetProductionDelaySeconds());

    private ServiceItemData ItemData => Managers.Inventory.GetUserItem(itemID);

    public override bool NotificationTrigger() => ItemData is { ProductionPerHour: > 0, Capacity: not null };

    private long GetProductionDelaySeconds()
    {
        var hours = (ItemData.Capacity * NearlyFull - ItemData.Quantity) / ItemData.ProductionPerHour ?? 0;
        return Math.Max((long)(hours * TimeSpan.SecondsPerHour), MinDelaySeconds);
    }
}

/// <summary>Tells the player when the elixir is nearly full.</summary>
public sealed class ElixirProductionNotificationSource()
    : ProductionNotificationSource("ElixirProduction", ServiceItemDefinition.ELIXIR_ID);

/// <summary>Tells the player when the scrap is nearly full.</summary>
public sealed class ScrapProductionNotificationSource()
    : ProductionNotificationSource("ScrapProduction", ServiceItemDefinition.SCRAP_ID);
