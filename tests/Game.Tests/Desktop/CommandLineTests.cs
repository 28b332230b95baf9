using Hexhold.Desktop;
using Hexhold.Testing;
using FolderLock = Hexhold.Server.FolderLock;

namespace Hexhold.Game.Tests.Desktop;

/// <summary>The game's command line, as a player types it.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("hexhold-command-line-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Theory]
    [InlineData("--config Test", "--config takes Debug, Release, Staging.")]
    [InlineData("--config 0", "--config takes Debug, Release, Staging.")]
    [InlineData("--size 100x100", "--size takes WxH, each from 200 to 8192.")]
    [InlineData("--server-url ftp://example.org", "--server-url takes an http or https address.")]
    public void AWrongValueIsToldInWordsOfTheOption(string line, string told)
    {
        var error = Assert.Single(Program.Command().Parse(line).Errors);
        Assert.Equal(told, error.Message);
    }

    [Theory]
    [InlineData("", BuildConfig.Release)]
    [InlineData("--config debug", BuildConfig.Debug)]
    [InlineData("--config Staging", BuildConfig.Staging)]
    public void AConfigIsTakenInAnyCase(string line, BuildConfig config)
    {
        var parsed = Program.Command().Parse(line);

        Assert.Empty(parsed.Errors);
        Assert.Equal(config, parsed.GetValue<BuildConfig>("--config"));
    }

    /// <summary>A data folder named where there is a file, or by nothing at all, ended the launch in a crash.</summary>
    [Theory]
    [InlineData("preferences.json")]
    [InlineData("preferences.json/save")]
    [InlineData("")]
    public void ADataFolderThatCannotBeMadeIsNamedToThePlayer(string name)
    {
        File.WriteAllText(Path.Combine(_folder.FullName, "preferences.json"), "{}");
        var path = name is "" ? "" : Path.Combine(_folder.FullName, name);
        string? told = null;

        var failure = Assert.ThrowsAny<Exception>(() =>
            new DesktopGame(new(path, ServerUrl: new("http://127.0.0.1:9/")), report => told = report));

        Assert.True(DesktopGame.IsObstacle(failure), failure.ToString());
        Assert.StartsWith($"The data folder \"{path}\" cannot be made: ", told);
    }

    /// <summary>
    /// A data folder named with a closing slash, as the shell completes it, lost the debug switches kept under the
    /// same folder named without one.
    /// </summary>
    [Theory]
    [InlineData("saves/")]
    [InlineData("saves//")]
    public void ADataFolderHasOneNameHoweverItIsTyped(string typed)
    {
        var named = DesktopGame.MakeFolder(Path.Combine(_folder.FullName, "saves"));

        Assert.Equal(named, DesktopGame.MakeFolder(Path.Combine(_folder.FullName, typed)));
    }

    /// <summary>
    /// A data folder whose disk the system had mounted read-only, as it does one it finds damaged, was told as a
    /// folder that another copy of the game was playing on.
    /// </summary>
    [Theory]
    [InlineData("held by another copy", "Hexhold is already running on {0}.")]
    [InlineData("on a read-only disk", "The data folder {0} cannot be used: ")]
    public void ADataFolderThatCannotBeLockedIsToldForWhatKeepsItSo(string folder, string told)
    {
        using var disk = new SmallDisk(megabytes: 1);
        var lockFile = Path.Combine(disk.Folder, "game.lock");
        using var held = FolderLock.TryTake(lockFile)!;
        if (folder == "on a read-only disk")
        {
            held.Dispose();
            disk.MountReadOnly(true);
        }

        string? report = null;
        try
        {
            Assert.ThrowsAny<IOException>(() =>
                new DesktopGame(new(disk.Folder, ServerUrl: new("http://127.0.0.1:9/")), said => report = said));
        }
        finally
        {
            disk.MountReadOnly(false);
        }

        Assert.StartsWith(string.Format(told, disk.Folder), report);
    }
}
