namespace Hexhold.Game.LiveOps;

/// <summary>The current and the upcoming battleground effect side by side, next to what was pressed.</summary>
public sealed partial class BGEPreviewTooltip : Component
{
    private Transform? _opener;

    public static string ResourcePath => "BGE Preview Tooltip";

    /// <summary>Shows either effect or both, just below what was pressed, with the arrow pointing at it.</summary>
    public void Populate(Transform inputTransform, ServiceEventData? currentBGE, ServiceEventData? upcomingBGE)
    {
        _opener = inputTransform;
        Show(_currentBGE, _currentHeroes, _currentDesc, currentBGE);
        Show(_upcomingBGE, _upcomingHeroes, _upcomingDesc, upcomingBGE);
        if (upcomingBGE is not null)
            _upcomingTimer.SetEndTime(upcomingBGE.StartTime);
        PlaceUnderOpener();
    }

    // The upcoming effect's start asks for the events, and the tooltip shows the effects as they then stand.
    protected override void OnEnabled() => _upcomingTimer.FollowCycles(ShowAgain);

    protected override void OnDisabled() => _upcomingTimer.StopFollowingCycles(ShowAgain);

    // A tooltip leaves at the next touch, wherever it lands.
    protected override void OnUpdate()
    {
        if (AppUtils.CheckForInput())
            this.ClosePopup();
    }

    // What was pressed may still be sliding in with its page, so the tooltip follows it.
    protected override void OnLateUpdate() => PlaceUnderOpener();

    private void ShowAgain()
    {
        if (_opener is { } opener)
            Populate(opener, Managers.Events.CurrentBGE, Managers.Events.UpcomingBGE);
    }

    private void PlaceUnderOpener()
    {
        if (_opener?.SceneObject.Get<RectTransform>()?.ScreenBounds is not { } opener)
            return;

        // Screen and canvas both count upwards, so the opener's lower edge is its least height.
        var under = this.RectTransform.ScreenToLocal(new Vector2(opener.Center.X, opener.Y));
        _body.Transform.LocalPosition = new Vector3(0, under.Y - _body.Size.Y / 2 - ArrowReach, 0);
        _tooltipArrow.Transform.Position = _tooltipArrow.Transform.Position with { X = _opener.Position.X };
    }

    private static void Show(
        SceneObject block, DataList heroes, QyvTextMeshPro description, ServiceEventData? eventData)
    {
        block.SetActive(eventData is not null);
        if (eventData?.Battleground is not { } bge)
            return;

        description.Text = Markup.Literal(bge.BGEData?.Description ?? "");
        heroes.Populate(BGEIcons.Of(bge));
    }
}
