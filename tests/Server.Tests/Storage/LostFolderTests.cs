using Hexhold.Testing;

namespace Hexhold.Server.Tests.Storage;

/// <summary>A data folder that turns read-only, or whose disk is taken away, under a running server.</summary>
public class LostFolderTests
{
    [Fact]
    public async Task AServerWhoseFolderTurnsReadOnlyRefusesWhatItCannotSaveAndPlaysOnOnceItCan()
    {
        using var disk = new SmallDisk(megabytes: 16);
        await using var game = await TestServer.Start(dataDirectory: disk.Folder);
        (await game.Send("setUserName", ("name", "Kept"))).Accepted();

        disk.MakeReadOnly(true);
        try
        {
            var change = await game.Send("setUserName", ("name", "Lost"), ("request_id", "r1"));

            Assert.False((bool)change["result"]!);
            Assert.Single(game.TakeFaults());
            Assert.Equal("Kept", (string?)(await game.Get("user_data"))["name"]);
        }
        finally
        {
            disk.MakeReadOnly(false);
        }

        (await game.Send("setUserName", ("name", "Later"), ("request_id", "r2"))).Accepted();
    }
}
