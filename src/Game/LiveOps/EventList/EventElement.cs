namespace Hexhold.Game.LiveOps;

/// <summary>
/// One event in a list: its name, what it is about, how long it has left, its battleground effect, and a marker when
/// something can be claimed. A tap opens the event.
/// </summary>
public sealed class EventElement : Component, IDataElement, IInteractionTarget
{
    /// <summary>What the automatic runner knows an event by, followed by the event's id and cycle.</summary>
    public const string Key = "Event";

    private QyvTextMeshPro _nameText = null!;
    private QyvTextMeshPro _infoText = null!;
    private TimeTicker _timeTicker = null!;
    private SceneObject _timerRow = null!;
    private SceneObject _eventFinishedText = null!;
    private Image _background = null!;
    private BattlePassArtwork _battlePassArtwork = null!;
    private BGEElement _bgeElement = null!;
    private SceneObject _bgeSlot = null!;
    private SceneObject _notification = null!;
    private QyvalisButton _button = null!;
    private ServiceEventData? _eventData;
    private ServiceBattlegroundData? _bge;

    public ServiceEventData? EventData => _eventData;

    public void Populate(object? data)
    {
        if (data is not ServiceEventData eventData)
            return;

        _eventData = eventData;
        SceneObject.Name = eventData.HasEnded ? $"Finished event {eventData.Name}" : $"Event {eventData.Name}";
        _nameText.Text = LocalizationController.Lookup(eventData.Name);
        _infoText.Text = LocalizationController.Lookup(eventData.ShortDescription);
        _background.SetActive(false);
        if ((eventData.Background ?? eventData.Banner) is { } art)
            AssetUtils.LoadSprite(_background, art, _ => _background.SetActive(true));

        _battlePassArtwork.SetActive(eventData.UseCustomArtwork);
        if (eventData.UseCustomArtwork)
            _battlePassArtwork.Populate(eventData);

        ShowTime(eventData);
        // A finished event has nothing left but the reward of the place held, which is claimed from its popup.
        _notification.SetActive(Managers.Events.GetClaimableRewards(eventData.UID, eventData.HasEnded).Count > 0);
        _bge = BattlegroundOf(eventData);
        _bgeSlot.SetActive(_bge is not null);
        if (_bge is not null)
            _bgeElement.Populate(_bge);
    }

    public void OnEventTapped()
    {
        if (_eventData is { } eventData)
            Managers.GoTo.GoToEvent(eventData);
    }

    /// <summary>Offers the event to the runner while its list is the popup on top, where a player can tap it.</summary>
    public void GetInteractableTargets(InteractableTargetsDictionary targets)
    {
        if (_eventData is { UID: var uid } && IInteractionTarget.InPopupOnTop(SceneObject))
            targets.Add($"{Key}.{uid.ID}.{uid.CycleID}", new ButtonUIElement(_button));
    }

    public void OnTimerCountDown() => Managers.Events.RefreshUserEventDataAndStatus();

    public void BGESelected()
    {
        if (_bge is not null)
            _bgeElement.Selected().Forget();
    }

    protected override void OnEnabled() => _timeTicker.OnCountDownEnd += OnTimerCountDown;

    protected override void OnDisabled() => _timeTicker.OnCountDownEnd -= OnTimerCountDown;

    protected override SceneObject Layout()
    {
        var timer = Countdown(out _timeTicker).As(out _timerRow);

        // The card lights up under the pointer. Drawn from a picture of its own, it then costs one image, in a list
        // and in a dialog whose own picture is out of date while the light changes.
        return Stack(
                Stack(Scenery(out _background).Fill().Hidden())
                    .Fill(Theme.Outline).Clipped(Theme.CornerRadius - Theme.Outline),
                Shade(0.45f).Fill(),
                Row(Column(Heading(out _nameText).AlignLeft(),
                            Paragraph(out _infoText).AlignLeft(),
                            Row(timer,
                                    Tag(Role.Secondary, Caption("EVENT_FINISHED")).As(out _eventFinishedText).Hidden())
                                .Justify(Align.Start))
                        .Gap(8).Flex(),
                        Embed(out _bgeElement).As(out _bgeSlot).Hidden(),
                        Embed(out _battlePassArtwork).Size(200, 220).Hidden())
                    .Padding(Theme.Gap, Theme.Gap).Gap(Theme.Gap),
                Badge().At(Anchor.TopRight, 0, 12).As(out _notification).Hidden())
            .Named("Event").Background(Skin.Tile(Role.Info)).MinHeight(260).Tappable(out _button, OnEventTapped)
            .With(new BakedGroup());
    }

    /// <summary>The event's own battleground; a main damage check shows that of its daily check.</summary>
    private static ServiceBattlegroundData? BattlegroundOf(ServiceEventData eventData)
    {
        if (eventData.Battleground is not null || eventData.Type != EventType.DamageCheckMain)
            return eventData.Battleground;

        var sameTime = eventData.IsActive ? Managers.Events.ActiveEvents : Managers.Events.UpcomingEvents;
        return sameTime.FirstOrDefault(e => e.Type == EventType.DamageCheckDaily)?.Battleground;
    }

    private void ShowTime(ServiceEventData eventData)
    {
        _eventFinishedText.SetActive(eventData.HasEnded);
        _timerRow.SetActive(!eventData.HasEnded);
        if (eventData.HasEnded)
        {
            _timeTicker.CancelCountdown();
            return;
        }

        _timeTicker.SetPrefix(eventData.IsUpcoming ? "STARTS_IN" : "TIME_REMAINING");
        _timeTicker.SetEndTime(eventData.IsUpcoming ? eventData.StartTime : eventData.EndTime);
    }
}
