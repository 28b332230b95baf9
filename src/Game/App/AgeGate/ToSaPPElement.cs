namespace Hexhold.Game.App;

/// <summary>A sentence with links to the publisher's terms of service and its privacy page for children.</summary>
public sealed class ToSaPPElement : Component
{
    private const string TOS_LINK_ID = "TOS";
    private const string PP_LINK_ID = "PP";

    private QyvTextMeshPro _label = null!;
    private QyvTextMeshPro _answer = null!;

    /// <summary>Tells the publisher's site from which screen its visitor comes.</summary>
    public string UtmCampaign { get; init; } = "coppa";

    public void OnPointerClick(PointerEvent pointer) =>
        OnToSPPLinkTapped(_label.LinkAt(_label.RectTransform.ScreenToLocal(pointer.Position)));

    public void OnToSPPLinkTapped(string? linkID)
    {
        var path = linkID switch
        {
            TOS_LINK_ID => "/terms-of-service",
            PP_LINK_ID => "/pages/childrens-privacy",
            _ => null,
        };
        if (path is null)
            return;

        // Before the game has booted there are no popups to say what the tap did, so the sentence says it.
        var opened = AppUtils.OpenURL(AppUtils.Tracked(AppInfo.Settings.PublisherSite + path, UtmCampaign));
        _answer.Text = AppUtils.LinkAnswer(opened);
        _answer.SetActive(true);
    }

    protected override SceneObject Layout() =>
        Column(Caption(out _label, "TERMS_AND_PRIVACY_LINKS").CatchesPointer()
                    .With(new EventTrigger().On(EventTriggerType.PointerClick, OnPointerClick)),
                Caption(out _answer).Named("Link answer").Tint(Theme.QuietText).Hidden())
            .Gap(4);
}
