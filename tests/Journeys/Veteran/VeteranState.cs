using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Hexhold.Journeys.Veteran;

/// <summary>
/// Plays a saved account far forward in the local server's database, as months of play would have: written while
/// neither game nor server runs.
/// </summary>
internal static class VeteranState
{
    /// <summary>Hundreds of billions: more than any month of play gives, and less than a wallet holds.</summary>
    private const long Billions = 987_654_321_098;

    private const long Day = 86400;
    private const long Week = 7 * Day;
    private const int Heroes = 16;
    private const int MostStars = 7;
    private const int TopLevel = 60;
    private const int TowerFloors = 100;
    private const int SeasonDays = 28;
    private const int SeasonTiers = 10;
    private const int Letters = 120;
    private const int Clash = 500;

    /// <summary>The id of the first hero's tokens; each hero's follow in the order of the heroes.</summary>
    private const int FirstHeroToken = 1001;

    /// <summary>Items held: resources, shards, supplies, chests, keys, the pass's points and the comics.</summary>
    private static readonly int[] ItemsHeld = [1, 2, 4, 7, 8, 20, 30, 31, 32, 40, 41, 42, 50, 60, 70, 75, 80, 81,
        65, 66, 110, 111, 112, 113, 14001];

    /// <summary>Every cell of the lair at its room's top level.</summary>
    private static readonly (int Cell, int Level)[] Rooms =
        [(1, 10), (2, 15), (3, 15), (4, 1), (5, 8), (6, 1), (7, 1), (8, 1), (9, 1), (10, 10)];

    /// <summary>Events scored in, by id: the cycle's length and offset, and the points.</summary>
    private static readonly (int Event, long Period, long Offset, long Points)[] Standings =
        [(100, Week, 0, Billions), (110, 3 * Day, 0, Billions), (120, Week, 4 * Day, Billions), (500, Week, 0, 2750)];

    /// <summary>Writes the veteran over the one account, with one hero left a few levels short of the top.</summary>
    public static void Write(string dataDirectory, int shortOfTheTop)
    {
        var file = Path.Combine(dataDirectory, "server", "players.db");
        using var database = new SqliteConnection($"Data Source={file};Pooling=False");
        database.Open();
        var state = Read(database, "SELECT state FROM players");
        var now = (long)state["created_at"]!;
        state["xp"] = 9_999_999;
        foreach (var item in ItemsHeld.Concat(Enumerable.Range(FirstHeroToken, Heroes)))
            state["items"]![$"{item}"] = Billions;
        state["heroes"] = AllHeroes(shortOfTheTop);
        state["lair"]!["levels"] = new JsonObject(Rooms.Select(room =>
            KeyValuePair.Create($"{room.Cell}", (JsonNode?)room.Level)));
        state["mail"] = new JsonArray([.. Enumerable.Range(1, Letters).Select(id => Letter(id, now))]);
        state["last_mail_id"] = Letters;
        state["pass"] = LastTier(now);
        state["climb"] = new JsonObject
        {
            ["period"] = now / Day,
            ["progress"] = TowerFloors,
            ["max_progress"] = TowerFloors,
            ["rewound"] = false,
        };
        foreach (var standing in Standings)
            Stand(state["standings"]!.AsObject(), standing, now);
        Save(database, "UPDATE players SET state = $state", state);
        JoinAFullClan(database, (string)state["id"]!);
    }

    private static JsonObject AllHeroes(int shortOfTheTop) => new(Enumerable.Range(1, Heroes).Select(id =>
        KeyValuePair.Create($"{id}", (JsonNode?)new JsonObject
        {
            ["id"] = id,
            ["mastery"] = id == shortOfTheTop ? TopLevel - 3 : TopLevel,
            ["stars"] = MostStars,
            ["dimension"] = int.MaxValue,
            ["worn"] = new JsonArray(null, null, null, null),
        })));

    private static JsonObject Letter(int id, long now) => new()
    {
        ["id"] = id,
        ["letter"] = "caravan-news",
        ["tab"] = id % 2 == 0 ? "system" : "social",
        ["sent_at"] = now - (id * 3600),
        ["status"] = id % 3 == 0 ? "read" : "unread",
    };

    /// <summary>The premium pass with every tier reached, and all but the last claimed.</summary>
    private static JsonObject LastTier(long now)
    {
        JsonArray Claimed() => [.. Enumerable.Range(1, SeasonTiers - 1).Select(tier => (JsonNode)tier)];
        return new()
        {
            ["cycle"] = now / (SeasonDays * Day),
            ["points"] = 999_999,
            ["premium"] = true,
            ["free"] = Claimed(),
            ["premium_claimed"] = Claimed(),
        };
    }

    private static void Stand(JsonObject standings, (int Event, long Period, long Offset, long Points) played, long now)
    {
        var cycle = (now - played.Offset) / played.Period;
        var standing = new JsonObject
        {
            ["event_id"] = played.Event,
            ["cycle"] = cycle,
            ["points"] = played.Points,
            ["updated_at"] = now,
        };
        if (played.Event == Clash)
            standing["clash"] = new JsonObject
            {
                ["rating"] = played.Points,
                ["fights"] = 400,
                ["wins"] = 390,
                ["losses"] = 10,
            };
        standings[$"{played.Event}/{cycle}"] = standing;
    }

    /// <summary>Takes the place of one member, not its leader, of the biggest of the world's clans.</summary>
    private static void JoinAFullClan(SqliteConnection database, string player)
    {
        var world = Read(database, "SELECT state FROM world");
        var clan = world["guilds"]!.AsArray().MaxBy(guild => guild!["members"]!.AsObject().Count)!;
        var members = clan["members"]!.AsObject();
        members.Remove(members.First(member => member.Key != (string)clan["leader_id"]!).Key);
        members[player] = 1;
        Save(database, "UPDATE world SET state = $state", world);
    }

    private static JsonObject Read(SqliteConnection database, string query)
    {
        using var read = new SqliteCommand(query, database);
        return JsonNode.Parse((string)read.ExecuteScalar()!)!.AsObject();
    }

    private static void Save(SqliteConnection database, string update, JsonObject state)
    {
        using var write = new SqliteCommand(update, database);
        write.Parameters.AddWithValue("$state", state.ToJsonString());
        Assert.Equal(1, write.ExecuteNonQuery());
    }
}
