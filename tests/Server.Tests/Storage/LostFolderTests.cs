using Hexhold.Testing;

namespace Hexhold.Server.Tests.Storage;

/// <summary>A data folder that turns read-only, or whose disk is taken away, under a running server.</summary>
public class LostFolderTests
{
    [Theory]
    [InlineData("read-only")]
    [InlineData("taken away")]
    public async Task AChangeOrANewAccountThatCannotBeSavedSaysWhyAndChangesNothing(string loss)
    {
        using var disk = new SmallDisk(megabytes: 16);
        await using var game = await TestServer.Start(dataDirectory: disk.Folder);
        (await game.Send("setUserName", ("name", "Kept"))).Accepted();

        if (loss == "read-only")
            disk.MakeReadOnly(true);
        else
            disk.TakeAway();
        try
        {
            var change = await game.Send("setUserName", ("name", "Lost"), ("request_id", "r1"));
            var player = (game.UserId, game.Password);
            game.SpeakAs(("", ""));
            var newAccount = await game.SignIn();
            game.SpeakAs(player);

            change.Refused("REFUSED_CANNOT_SAVE");
            newAccount.Refused("REFUSED_CANNOT_SAVE");
            var faults = game.TakeFaults();
            Assert.Equal(2, faults.Count);
            Assert.All(faults, fault => Assert.Contains(
                $"{disk.Folder}/players.db could not be written, as their folder is read-only or was taken away",
                fault.Message));
            Assert.Equal("Kept", (string?)(await game.Get("user_data"))["name"]);
        }
        finally
        {
            if (loss == "read-only")
                disk.MakeReadOnly(false);
        }

        if (loss == "read-only")
            (await game.Send("setUserName", ("name", "Later"), ("request_id", "r2"))).Accepted();
    }

    /// <summary>
    /// A disk that the system had mounted read-only kept the server from taking its folder's lock, which was then told
    /// as another copy running on the folder; the start now says that the folder cannot be used, and why.
    /// </summary>
    [Fact]
    public async Task AServerOnADiskMountedReadOnlySaysThatItsFolderCannotBeUsed()
    {
        using var disk = new SmallDisk(megabytes: 16);
        await using var game = await TestServer.Start(dataDirectory: disk.Folder);
        await game.Server.DisposeAsync();

        disk.MountReadOnly(true);
        ServerStartException refused;
        try
        {
            refused = await Assert.ThrowsAsync<ServerStartException>(() => LocalServer.StartAsync(game.Options));
        }
        finally
        {
            disk.MountReadOnly(false);
        }

        Assert.StartsWith($"The data folder {disk.Folder} cannot be used: ", refused.Message);
        Assert.Contains("read-only", refused.Message, StringComparison.OrdinalIgnoreCase);
        await game.Restart();
    }
}
