using System.Net;
using System.Text.Json;
using System.Web;

namespace Hexhold.Bench;

/// <summary>
/// The wire to the local server, except that a battle's start is answered with six heroes against six enemies of our
/// choosing, and its end is taken without question, so that every figure is measured on the same fight.
/// </summary>
public sealed class ChosenBattle(TimeProvider clock) : DelegatingHandler(new SocketsHttpHandler { UseProxy = false })
{
    public const int Seconds = 90;

    // Casters, shooters and fighters, so that the field is full of projectiles, bursts and numbers.
    private static readonly int[] Heroes = [1, 2, 3, 5, 8, 13];
    private static readonly int[] Enemies = [101, 102, 103, 104, 105, 106];

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
    {
        var message = HttpUtility.ParseQueryString(request.RequestUri!.Query)["message"];
        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        return message switch
        {
            "startCombat" => Answer(Start(now)),
            "endCombat" => Answer(JsonSerializer.Serialize(new { result = true, time = now })),
            _ => await base.SendAsync(request, token).ConfigureAwait(false),
        };
    }

    private static HttpResponseMessage Answer(string body) => new(HttpStatusCode.OK) { Content = new StringContent(body) };

    private static string Start(long now) => JsonSerializer.Serialize(new
    {
        result = true,
        time = now,
        combat_data = new
        {
            battle_id = "1",
            battle_type = (int)BattleType.StaticMission,
            seed = 1,
            name = "Bench",
            background = new { asset = "places/meadow" },
            player_template_id = "standard_player6",
            squad_setup_disabled = true,
            battle_time = Seconds,
            player_heroes = Heroes.Select((unit, place) => Hero(unit, place + 1, place, -1)),
            enemy_heroes = Enemies.Select((unit, place) => Hero(unit, place + 101, place, 1)),
        },
    });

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
