using Hexhold.Desktop;

namespace Hexhold.Game.Tests.Desktop;

/// <summary>The text of the message box that tells the player why the game cannot start.</summary>
public sealed class MessageBoxTextTests
{
    private const string Path = "/home/traveller/.local/share/Hexhold/preferences.json.damaged-639345407823134131";

    /// <summary>
    /// The system's box drew a report on one line, as wide as the text: its start and its end lay off the screen.
    /// </summary>
    [Fact]
    public void AReportIsWrappedWithinTheBoxAtSpacesAndLosesNoWord()
    {
        var report = "Your settings and sign-in could not be read. "
            + $"The damaged file was kept as {Path}. Restore a backup to keep your account, or start the game again "
            + "to begin a new one.";

        var lines = MessageBoxText.Wrap(report).Split('\n');

        Assert.True(lines.Length > 2);
        Assert.All(
            lines.Where(line => line != $"{Path}."),
            line => Assert.InRange(line.Length, 1, MessageBoxText.LineLength));
        Assert.Equal(report, string.Join(' ', lines));
    }
}
