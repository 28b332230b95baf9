using Hexhold.Server.Storage;
using Hexhold.Testing;
using Microsoft.Data.Sqlite;

namespace Hexhold.Server.Tests.Storage;

/// <summary>A disk that fills up under the server while a player plays.</summary>
public class FullDiskTests
{
    [Fact]
    public async Task AChangeThatFindsTheDiskFullSaysSoLosesNothingAndGoesThroughOnceThereIsRoom()
    {
        using var disk = new SmallDisk(megabytes: 16);
        await using var game = await TestServer.Start(dataDirectory: disk.Folder);
        (await game.Send("setUserName", ("name", "Kept"))).Accepted();

        disk.Fill();
        var refused = await game.Send("setUserName", ("name", "Lost"), ("request_id", "r1"));
        var fault = Assert.Single(game.TakeFaults());
        disk.Free();

        refused.Refused("REFUSED_DISK_FULL");
        Assert.Contains($"{disk.Folder}/players.db could not be written, as the disk is full", fault.Message);
        Assert.Equal("Kept", (string?)(await game.Get("user_data"))["name"]);
        (await game.Send("setUserName", ("name", "Later"), ("request_id", "r2"))).Accepted();
        game.ClientTime = null;
        await game.Restart();
        Assert.Equal("Later", (string?)(await game.Get("user_data"))["name"]);
    }

    /// <summary>
    /// The game shows some changes ahead of their answer, as a quest claimed or a tutorial done, and a refusal's blocks
    /// put them back. One that found the disk full carried none, so the quest stayed claimed with nothing paid, and
    /// could not be claimed again; it now carries what its message carries, as the player stands saved.
    /// </summary>
    [Fact]
    public async Task AChangeThatFindsTheDiskFullCarriesWhatItsMessageCarriesAsSaved()
    {
        using var disk = new SmallDisk(megabytes: 16);
        await using var game = await TestServer.Start(dataDirectory: disk.Folder);
        (await game.Send("setTutorialProgress", ("step", "7"), ("progress", "1"))).Accepted();

        disk.Fill();
        var refused = await game.Send("setTutorialProgress", ("step", "8"), ("progress", "1"), ("request_id", "r1"));
        game.TakeFaults();
        disk.Free();

        refused.Refused("REFUSED_DISK_FULL");
        Assert.Equal("""{"7":1}""", refused["tutorial_progress"]?.ToJsonString());
    }

    [Fact]
    public async Task AServerStartedOnAFullDiskStartsAndSaysSoOfWhatItCannotSave()
    {
        using var disk = new SmallDisk(megabytes: 16);
        await using var game = await TestServer.Start(dataDirectory: disk.Folder);
        (await game.Send("setUserName", ("name", "Kept"))).Accepted();
        await game.Server.DisposeAsync();

        disk.Fill();
        game.ClientTime = null;
        await game.Restart();
        Assert.Equal("Kept", (string?)(await game.Get("user_data"))["name"]);
        var refused = await game.Send("setUserName", ("name", "Lost"), ("request_id", "r1"));
        var fault = Assert.Single(game.TakeFaults());
        disk.Free();

        refused.Refused("REFUSED_DISK_FULL");
        Assert.Contains($"{disk.Folder}/players.db could not be written, as the disk is full", fault.Message);
        (await game.Send("setUserName", ("name", "Later"), ("request_id", "r2"))).Accepted();
    }

    /// <summary>
    /// A database that holds the players but not yet the other players, as one that was made but never served, has
    /// them made as the server starts. A full disk then kept them from being saved and failed the start without a
    /// word of why; the start is now refused with the reason, and the database left as it was.
    /// </summary>
    [Fact]
    public async Task AServerThatCannotSaveTheOtherPlayersAsItMakesThemSaysWhyItDoesNotStart()
    {
        using var disk = new SmallDisk(megabytes: 16);
        await using var game = await TestServer.Start(dataDirectory: disk.Folder);
        await game.Server.DisposeAsync();
        var file = Path.Combine(disk.Folder, PlayerStore.FileName);
        using (var database = new SqliteConnection($"Data Source={file};Pooling=False"))
        {
            database.Open();
            new SqliteCommand("DELETE FROM world; VACUUM", database).ExecuteNonQuery();
        }

        disk.Fill();
        var before = await File.ReadAllBytesAsync(file);
        var refused = await Assert.ThrowsAsync<ServerStartException>(() => LocalServer.StartAsync(game.Options));
        var after = await File.ReadAllBytesAsync(file);
        disk.Free();

        Assert.Equal($"The saved games in {file} cannot be written: {PlayerStore.DiskFull}", refused.Message);
        Assert.Equal(before, after);
        await game.Restart();
    }
}
