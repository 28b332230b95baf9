using System.Net;
using System.Text.Json;
using System.Web;
using Hexhold.Testing;

namespace Hexhold.Bench;

/// <summary>
/// The wire to the local server, except that a battle's start is answered with six heroes against six enemies of our
/// choosing, and its end is taken without question, so that every figure is measured on the same fight.
/// </summary>
public sealed class ChosenBattle(TimeProvider clock) : DelegatingHandler(new SocketsHttpHandler { UseProxy = false })
{
    /// <summary>The fight's time limit when none is given.</summary>
    public const int Seconds = 90;

    // Casters, shooters and fighters, so that the field is full of projectiles, bursts and numbers.
    private static readonly int[] Heroes = [1, 2, 3, 5, 8, 13];
    private static readonly int[] Enemies = [101, 102, 103, 104, 105, 106];

    /// <summary>Changes the server's answer to a message, given the message's name, before the game reads it.</summary>
    public Func<string, string, string>? Rewrite { get; init; }

    /// <summary>The fight's time limit, at which it ends whoever stands.</summary>
    public int FightSeconds { get; init; } = Seconds;

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
    {
        var message = HttpUtility.ParseQueryString(request.RequestUri!.Query)["message"] ?? "";
        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        return message switch
        {
            "startCombat" => Answer(ChosenCombat.StartAnswer(now, seed: 1, Heroes, Enemies, FightSeconds)),
            "endCombat" => Answer(JsonSerializer.Serialize(new { result = true, time = now })),
            _ when Rewrite is { } rewrite => await Rewritten(request, message, rewrite, token).ConfigureAwait(false),
            _ => await base.SendAsync(request, token).ConfigureAwait(false),
        };
    }

    private async Task<HttpResponseMessage> Rewritten(
        HttpRequestMessage request, string message, Func<string, string, string> rewrite, CancellationToken token)
    {
        using var answer = await base.SendAsync(request, token).ConfigureAwait(false);
        var body = await answer.EnsureSuccessStatusCode().Content.ReadAsStringAsync(token).ConfigureAwait(false);
        return Answer(rewrite(message, body));
    }

    private static HttpResponseMessage Answer(string body) =>
        new(HttpStatusCode.OK) { Content = new StringContent(body) };
}
