using Hexhold.Desktop;

namespace Hexhold.Game.Tests.Desktop;

/// <summary>The settings that ship with the program, and the player's own file over them.</summary>
public sealed class SettingsFileTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("hexhold-settings-");
    private readonly string _program;
    private readonly string _data;

    public SettingsFileTests()
    {
        _program = _folder.CreateSubdirectory("program").FullName;
        _data = _folder.CreateSubdirectory("data").FullName;
    }

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void ThePlayersFileOverridesWhatItNamesAndKeepsTheRest()
    {
        Write(_program, """{ "Signatures": { "Request": "r", "Combat": "c", "Ad": "a", "AdMessage": "m" } }""");
        Write(_data, """{ "AskAdConsent": true, "Signatures": { "Combat": "own" } }""");

        var settings = SettingsFile.Load(_program, _data, BuildConfig.Debug);

        Assert.True(settings.AskAdConsent);
        Assert.Equal(new SignatureKeys("r", "own", "a", "m"), settings.Signatures);
        Assert.Equal(BuildConfig.Debug, settings.Build.Config);
    }

    /// <summary>
    /// The report names the file that is at fault: a damaged file that ships with the program was told as one in the
    /// data folder, which need not even be there.
    /// </summary>
    [Theory]
    [InlineData("{ \"Signatures\": ", null, "program")]
    [InlineData("{ }", "{ \"AskAdConsent\": ", "data")]
    [InlineData("{ }", "{ \"Colour\": \"blue\" }", "data")]
    public void AFileThatCannotBeReadIsNamed(string shipped, string? own, string atFault)
    {
        Write(_program, shipped);
        if (own is not null)
            Write(_data, own);

        var refused =
            Assert.Throws<InvalidDataException>(() => SettingsFile.Load(_program, _data, BuildConfig.Release));

        Assert.StartsWith(Path.Combine(_folder.FullName, atFault, "settings.json"), refused.Message);
    }

    private static void Write(string folder, string text) =>
        File.WriteAllText(Path.Combine(folder, "settings.json"), text);
}
