using System.CommandLine;

namespace Hexhold.Journeys;

/// <summary>The help of the journeys' command line, which a developer reads in a terminal.</summary>
public sealed class JourneyCommandsTests
{
    [Theory]
    [InlineData("--help")]
    [InlineData("run --help")]
    public void HelpFitsATerminal(string line)
    {
        var help = new StringWriter();
        var exitCode = JourneyCommands.Root().Parse(line).Invoke(new InvocationConfiguration { Output = help });

        Assert.Equal(0, exitCode);
        Assert.Contains("run <name>", help.ToString());
        Assert.All(help.ToString().Split(Environment.NewLine), text => Assert.True(text.Length <= 120, text));
    }
}
