namespace Hexhold.Server.Tests;

/// <summary>The settings file from which the server takes its signature keys.</summary>
public sealed class ServerSettingsTests : IDisposable
{
    private const string Secret = "s3cretKeyOfTheOperator";

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("hexhold-settings-");

    private string PathOf(string name) => Path.Combine(_folder.FullName, name);

    [Fact]
    public void TheKeysAreThoseOfTheFileInAnyCase()
    {
        var path = PathOf("keys.json");
        File.WriteAllText(path, """
            { "signatures": { "client": "c", "Combat": "b", "AD": "a", "AdMessage": "m" } }
            """);

        Assert.Equal(
            new SignatureKeys { Client = "c", Combat = "b", Ad = "a", AdMessage = "m" },
            ServerSettings.LoadKeys(path));
    }

    /// <summary>
    /// A server without all four keys does not start, and says why in a line that names the file and tells no key
    /// that the file does hold.
    /// </summary>
    /// <remarks>The files are written with single quotes, which stand for double ones.</remarks>
    [Theory]
    [InlineData(null, "missing")]
    [InlineData("{ 'Signatures': { 'Client': 'KEY'", "cannot be read")]
    [InlineData("{ 'Signatures': { 'Client': 'KEY', 'Combat': 'b', 'Ad': 'a' } }", "AdMessage")]
    [InlineData("{ 'Signatures': { 'Client': 'KEY', 'Combat': '', 'Ad': 'a', 'AdMessage': 'm' } }", "empty")]
    [InlineData("{ 'Signatures': { 'Client': null, 'Combat': 'KEY', 'Ad': 'a', 'AdMessage': 'm' } }", "empty")]
    [InlineData("{ 'Signatures': { 'Client': 'KEY', 'Combat': 'b', 'Ad': 'a', 'AdMessage': 'm', 'Key': 1 } }",
        "cannot be read")]
    [InlineData("{ 'Signature': { 'Client': 'KEY' } }", "cannot be read")]
    [InlineData("['KEY']", "cannot be read")]
    [InlineData("null", "cannot be read")]
    [InlineData("{}", "all four")]
    [InlineData("{ 'Signatures': null }", "all four")]
    public void AFileThatLacksAKeyKeepsTheServerFromStartingInOneLine(string? contents, string told)
    {
        var path = PathOf("keys.json");
        if (contents is not null)
            File.WriteAllText(path, contents.Replace("KEY", Secret).Replace('\'', '"'));

        var refused = Assert.Throws<ServerStartException>(() => ServerSettings.LoadKeys(path));

        Assert.StartsWith(path, refused.Message);
        Assert.Contains(told, refused.Message);
        Assert.DoesNotContain('\n', refused.Message);
        Assert.DoesNotContain(Secret, refused.Message);
    }

    public void Dispose() => _folder.Delete(recursive: true);
}
