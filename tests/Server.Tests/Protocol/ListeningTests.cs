using System.Net;
using System.Net.Sockets;

namespace Hexhold.Server.Tests.Protocol;

public class ListeningTests
{
    [Fact]
    public async Task ARequestSentAsSoonAsThePortIsTakenIsAnsweredOnceTheServerIsReady()
    {
        await using var game = TestServer.Listen();

        var answer = await game.SignIn();

        Assert.NotNull(answer["new_user"]);
        Assert.True(game.Server.Started.IsCompletedSuccessfully);
    }

    [Fact]
    public void APortThatIsTakenIsRefusedBeforeAnythingLoads()
    {
        var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        try
        {
            var options = new ServerOptions
            {
                DataDirectory = Path.Combine(Path.GetTempPath(), "never-made"),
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
