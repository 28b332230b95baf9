/*
 * Feeds command lines to the root command and checks what parsing alone yields, a window's size or
 * errors; only the help cases are invoked, with their output caught in a writer.
 */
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
        // The line itself is the failure message, so a failing run shows which text went over 120
        // characters.
        Assert.All(help.ToString().Split(Environment.NewLine), text => Assert.True(text.Length <= 120, text));
    }

    [Theory]
    [InlineData("1600x900", 1600, 900)]
    [InlineData("360x640", 360, 640)]
    public void TakesAWindowAsWidthByHeight(string window, int width, int height)
    {
        var parsed = JourneyCommands.Root().Parse($"run navigation --window {window}");

        Assert.Empty(parsed.Errors);
        Assert.Equal(new Vector2(width, height), parsed.GetValue<Vector2?>("--window"));
    }

    /// <summary>
    /// Both sides must be present and above zero, with nothing after them: "1600x" lacks a height,
    /// "0x900" has no width. The refusal comes from parsing, before any journey would start.
    /// </summary>
    [Theory]
    [InlineData("1600")]
    [InlineData("1600x")]
    [InlineData("1600x900x2")]
    [InlineData("0x900")]
    [InlineData("1600x-900")]
    [InlineData("wide")]
    public void RefusesAWindowOfAnotherShape(string window) =>
        Assert.NotEmpty(JourneyCommands.Root().Parse($"run navigation --window {window}").Errors);
}
