using System.Net;
using System.Net.Sockets;
using Hexhold.Server.Storage;

namespace Hexhold.Server.Tests.Protocol;

/// <summary>The server's taking of its port and its start, and the requests that come while it gets ready.</summary>
public class ListeningTests
{
    [Fact]
    public async Task ARequestSentAsSoonAsThePortIsTakenIsAnsweredOnceTheServerIsReady()
    {
        await using var game = TestServer.Listen();

        var answer = await game.SignIn();

        Assert.NotNull(answer["new_user"]);

        // The web host answers from the moment it listens, a little before its start returns; on a busy machine the
        // answer can come back first.
        await game.Server.Started.WaitAsync(TimeSpan.FromSeconds(30));
    }

    [Fact]
    public async Task ARequestWaitingForAServerThatCannotStartIsRefusedRatherThanLeftHanging()
    {
        var folder = Directory.CreateTempSubdirectory("hexhold-");
        await File.WriteAllTextAsync(Path.Combine(folder.FullName, PlayerStore.FileName), new string('x', 5000));
        await using var server = LocalServer.Listen(TestServer.PlainOptions(folder.FullName));
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };

        var request = http.GetAsync(new Uri(server.Address, "api.php"));

        await Assert.ThrowsAsync<ServerStartException>(() => server.Started);
        await Assert.ThrowsAsync<HttpRequestException>(() => request);
        folder.Delete(recursive: true);
    }

    [Fact]
    public async Task AServerStoppedWhileItStartsGivesUpTheStartAndLetsGoOfItsFolder()
    {
        var folder = Directory.CreateTempSubdirectory("hexhold-");
        var options = TestServer.PlainOptions(folder.FullName) with { Seed = 1 };
        var server = LocalServer.Listen(options);

        await server.DisposeAsync();

        Assert.True(server.Started.IsCanceled, $"The start was not given up but {server.Started.Status}.");
        // The database was let go: another server takes the folder at once, which a server still using it refuses.
        await (await LocalServer.StartAsync(options)).DisposeAsync();
        folder.Delete(recursive: true);
    }

    [Fact]
    public void APortThatIsTakenIsRefusedBeforeAnythingLoads()
    {
        var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        try
        {
            var options = TestServer.PlainOptions(Path.Combine(Path.GetTempPath(), "never-made")) with
            {
                Port = ((IPEndPoint)taken.LocalEndpoint).Port,
            };

            var error = Assert.Throws<ServerStartException>(() => LocalServer.Listen(options));

            Assert.Contains("already in use", error.Message);
            Assert.False(Directory.Exists(options.DataDirectory));
        }
        finally
        {
            taken.Stop();
        }
    }
}
