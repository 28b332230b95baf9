namespace Hexhold.Journeys;

/// <summary>
/// The wire's record over a long run: it counts every attempt at a message, and keeps the fields of the latest only.
/// </summary>
public sealed class NetworkTests
{
    [Fact]
    public async Task CountsEveryAttemptAndKeepsTheFieldsOfTheLatest()
    {
        const int kept = 4, attempts = kept * 3;
        using var network = new Network { FormsKept = kept, Weather = _ => NetworkFault.RequestLost };
        using var client = new HttpClient(network);
        for (var attempt = 1; attempt <= attempts; attempt++)
        {
            using var form = new FormUrlEncodedContent([new("attempt", $"{attempt}")]);
            await Assert.ThrowsAsync<HttpRequestException>(
                () => client.PostAsync("http://localhost/?message=buy", form));
        }

        Assert.Equal((attempts, 0), (network.CountOf("buy"), network.CountOf("sell")));
        Assert.Equal(
            [$"{attempts - 2}", $"{attempts - 1}", $"{attempts}"],
            network.FormsSince("buy", attempts - 3).Select(sent => sent["attempt"]));
        Assert.Empty(network.FormsSince("buy", attempts));
        Assert.Throws<InvalidOperationException>(() => network.FormsOf("buy"));
    }
}
