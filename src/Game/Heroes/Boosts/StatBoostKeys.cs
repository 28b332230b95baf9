namespace Hexhold.Game.Heroes;

/// <summary>The stat boosts that the client asks for by name.</summary>
public static class StatBoostKeys
{
    public const string FreeSpeedUp = "free_speed_up";
    public const string EfficientElixirLeveling = "level_elixir_cost";
    public const string HeroPower = "hero_power";
    public const string OfflineProductionTime = "offline_production_time";
}
