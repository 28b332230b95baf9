/*
 * Steps through one page's panels, with panelsViewed as both the count shown and the index of the
 * next. OnStarted shows the first panel, OnUpdate calls Next when a pause runs out, and a call to
 * Next on a full page turns it.
 */
namespace Hexhold.Game.Lair;

/// <summary>
/// One page of a comic: its panels appear one after another, some after a pause and some at a tap, and the last
/// waits for a tap that turns to the next page or, on the last page, closes the comic.
/// </summary>
public sealed class ComicController : CollectableController
{
    private int panelsViewed;
    private bool waitForTap = true;
    private float autoTimer;

    public List<ComicPanel> panels { get; init; } = [];

    public ComicController? nextPage { get; init; }

    public int PanelsViewed => panelsViewed;

    public override void ResetControllerState()
    {
        nextPage?.SetActive(false);
        panels.RemoveAll(panel => panel.IsDestroyed);
        panels.ForEach(panel => panel.SetActive(false));
        SetActive(true);
    }

    public override void Next()
    {
        if (panelsViewed >= panels.Count)
        {
            TurnPage();
            return;
        }

        if (panelsViewed == 0)
            collectablePopup?.OnSectionBegin(this);
        else if (panels[panelsViewed - 1].waitForTap)
            collectablePopup?.RecordStep(panelsViewed, isLastStep: false);

        var panel = panels[panelsViewed++];
        panel.SetActive(true);
        (autoTimer, waitForTap) = (panel.autoStartTime, panel.waitForTap);
        if (panelsViewed == panels.Count)
        {
            collectablePopup?.OnSectionEnd();
            waitForTap = true;
            collectablePopup?.RefreshTapToContinueText();
        }
        else if (waitForTap)
        {
            collectablePopup?.RefreshTapToContinueText();
        }
    }

    /// <summary>
    /// Stops at the full page without turning it, and still records the steps passed on the way.
    /// </summary>
    public override void SkipToEnd()
    {
        while (panelsViewed < panels.Count)
            Next();
    }

    protected override void OnStarted()
    {
        ResetControllerState();
        Next();
    }

    protected override void OnUpdate()
    {
        if (waitForTap || panelsViewed >= panels.Count)
            return;

        if (autoTimer > 0)
            autoTimer -= Time.Delta;
        else
            Next();
    }

    private void TurnPage()
    {
        if (nextPage is null)
        {
            collectablePopup?.RecordStep(panelsViewed, isLastStep: true);
            collectablePopup?.Close();
            return;
        }

        collectablePopup?.RecordStep(panelsViewed, isLastStep: false);
        // The next page gets the popup before it is shown, so that its first Next can report to
        // it. ResetControllerState hides the next page and activates this one, so both SetActive
        // calls must come after it.
        nextPage.SetPopup(collectablePopup);
        ResetControllerState();
        SetActive(false);
        nextPage.SetActive(true);
    }
}
