using System.Text.Json;

namespace Hexhold.Testing;

/// <summary>
/// The server's answer to "startCombat" for a battle of our choosing: these units against those, on one place, with
/// no squad to set up. Tests and the benchmark stand it in for the server's own, so that every run fights the same.
/// </summary>
public static class ChosenCombat
{
    public static string StartAnswer(
        long time, int seed, int[] players, int[] enemies, int battleSeconds, string place = "places/meadow") =>
        JsonSerializer.Serialize(new
        {
            result = true,
            time,
            combat_data = new
            {
                battle_id = "1",
                battle_type = (int)BattleType.StaticMission,
                seed,
                name = "Chosen battle",
                background = new { asset = place },
                player_template_id = "standard_player6",
                squad_setup_disabled = true,
                battle_time = battleSeconds,
                player_heroes = players.Select((unit, index) => Hero(unit, index + 1, index, -1)),
                enemy_heroes = enemies.Select((unit, index) => Hero(unit, index + 101, index, 1)),
            },
        });

    /// <summary>
    /// A unit at power 100, on its side's place: players to the left of the centre, enemies to the right.
    /// </summary>
    private static object Hero(int unit, int uid, int place, int side) => new
    {
        hero_id = unit,
        uid,
        power = 100,
        mastery_level = 1,
        star_level = 1,
        starting_position_id = place,
        starting_position = new { id = place, q = side * (1 + (place / 3)), r = (place % 3) - 1 },
    };
}
