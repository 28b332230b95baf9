namespace Hexhold.Game.Core;

/// <summary>
/// The names of the game's events on the <see cref="Messenger"/> bus, one constant each, so that a misspelt name
/// fails the build instead of a listener that never hears.
/// </summary>
public static class BusEvents
{
    public const string ManagersBecameReady = "MANAGERS_BECAME_READY";
    public const string ManagersShutdown = "MANAGERS_SHUTDOWN";
    public const string TransportError = "CONNECTION_WWW_ERROR";
    public const string BadResponse = "CONNECTION_BAD_RESPONSE";
    public const string ServerRevisionChanged = "SERVER_REVISION_CHANGED";
    public const string UserDataUpdated = "USER_DATA_UPDATED";
    public const string PlayerLevelUp = "PLAYER_LEVEL_UP";
    public const string HeroDataUpdated = "HERO_DATA_UPDATED";
    public const string HeroSquadsUpdated = "HERO_SQUADS_UPDATED";
    public const string InventoryDataUpdated = "INVENTORY_DATA_UPDATED";
    public const string UserEquipmentUpdated = "USER_EQUIPMENT_UPDATED";
    public const string StatBoostsUpdated = "STAT_BOOSTS_UPDATED";
    public const string StoreDataUpdated = "STORE_DATA_UPDATED";
    public const string EventDataUpdated = "EVENT_DATA_UPDATED";
    public const string QuestDataUpdated = "QUEST_DATA_UPDATED";
    public const string UserMailUpdated = "USER_MAIL_UPDATED";
    public const string UserGuildDataUpdated = "USER_GUILD_DATA_UPDATED";
    public const string LairDataUpdated = "LAIR_DATA_UPDATED";
    public const string LairSlotDataUpdated = "LAIR_SLOT_DATA_UPDATED";
}
