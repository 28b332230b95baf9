using Hexhold.Desktop;

namespace Hexhold.Game.Tests.Desktop;

/// <summary>The game's command line, as a player types it.</summary>
public sealed class CommandLineTests
{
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
}
