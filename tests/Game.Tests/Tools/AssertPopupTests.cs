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

    /// <summary>
    /// A check that failed while the game loaded, closed once the debug panel was open, let the tutorial go on under
    /// the panel: closing it let go of the panel's hold, as it had taken none of its own.
    /// </summary>
    [Fact]
    public void ACheckShownWhileTheGameLoadsLetsGoOfNoHoldOnTheTutorialButItsOwn()
    {
        const string message = "a check that failed while the game loaded";
        using var game = new RunningGame(config: BuildConfig.Debug, boot: false);
        game.Excuse(message);
        game.Engine.RunUntil(() => QyvDebug.DisplayAsserts && Scenes.Find<AssertPopup>() is not null);
        QyvDebug.Assert(false, message);
        var popup = Scenes.Find<AssertPopup>()!;
        game.Engine.RunUntil(() => Managers.IsReady);
        DebugPanel.Show();

        game.Tap(popup.SceneObject.Find("Ignore assert")!.RectTransform.ScreenBounds.Center);

        Assert.False(popup.IsShown);
        Assert.True(Managers.Tutorial.IsPaused, "the open panel still holds the tutorial");
    }

    /// <summary>
    /// The back key went past a failed check to the game beneath it, which at home opened the question whether to quit
    /// under the check; it now closes the check alone, as its close button does, so that it shows again when it fails.
    /// </summary>
    [Fact]
    public void TheBackKeyClosesAFailedCheckAndNothingBeneathIt()
    {
        const string message = "a check closed with the back key";
        using var game = new RunningGame(config: BuildConfig.Debug);
        game.Excuse(message);
        var popup = Scenes.Find<AssertPopup>()!;
        Assert.False(Managers.Popup.IsAnyPopupOpen());

        Fail(message);
        game.Engine.Run(0.5f);
        game.PressBack();
        game.Engine.Run(0.5f);

        Assert.False(popup.IsShown);
        Assert.False(Managers.Popup.IsAnyPopupOpen(), "nothing under the check heard the key");
        Fail(message);
        Assert.True(popup.IsShown, "closing the check neither ignored nor disabled it");
    }

    // One call site, so that the check fails again at the very place it failed first.
    private static void Fail(string message) => QyvDebug.Assert(false, message);
}
