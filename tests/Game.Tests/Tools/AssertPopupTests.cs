namespace Hexhold.Game.Tests.Tools;

/// <summary>The developers' popup of a failed check, on a game built for debugging.</summary>
public sealed class AssertPopupTests
{
    /// <summary>
    /// Spanish shrinks its texts to fit; a stack trace of long names, read in the code's words, was drawn at half its
    /// size, and tags in the message were read as styling though Copy gave them as written.
    /// </summary>
    [Fact]
    public void AFailedCheckIsShownAsWrittenAndAtItsSizeInSpanish()
    {
        const string message = "the <b>Dictionary<TKey, TValue></b> of Hexhold.Game.Tools.AssertPopupTests was empty";
        using var game = new RunningGame(config: BuildConfig.Debug);
        game.Speak("spanish");
        game.Excuse(message);

        QyvDebug.Assert(false, message);
        game.Engine.Run(0.5f);

        var popup = Scenes.Find<AssertPopup>()!;
        var text = popup.SceneObject.GetAllInChildren<Label>().Single(label => label.Text == popup.Text);
        Assert.True(popup.IsShown);
        Assert.StartsWith(message, text.VisibleText, StringComparison.Ordinal);
        Assert.Equal(Theme.CaptionSize, text.FittedFontSize);
    }
}
