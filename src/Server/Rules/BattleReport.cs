namespace Hexhold.Server.Rules;

/// <summary>
/// What the rules read of the client's report of a battle, where a value that is missing or of another kind reads as
/// none.
/// </summary>
internal static class BattleReport
{
    /// <summary>The player's side as the report lists it, summons included.</summary>
    public static IEnumerable<JsonObject> PlayerSide(JsonObject report) =>
        report["player_loadout"] is JsonArray heroes ? heroes.OfType<JsonObject>() : [];

    /// <summary>The enemies as the report lists them, every one that took the field.</summary>
    public static IEnumerable<JsonObject> EnemySide(JsonObject report) =>
        report["enemy_loadout"] is JsonArray heroes ? heroes.OfType<JsonObject>() : [];

    /// <summary>A number of the report; 0 where it holds none.</summary>
    public static double Number(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.Number ? value.GetValue<double>() : 0;
}
