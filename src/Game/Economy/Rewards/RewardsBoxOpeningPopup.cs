namespace Hexhold.Game.Economy;

/// <summary>
/// Opens a chance box: the box bursts open, spits its rewards out one by one on cards that turn over, and each joins
/// the summary row, which finally slides into place.
/// </summary>
public sealed partial class RewardsBoxOpeningPopup
    : Component, IEscapeButtonHandler, IPopupOpenHandler, IPopupCloseHandler, IInteractionTarget
{
    private const string SkipFeature = "skip_gacha_animation";

    private readonly OpenListening _listening = new();
    private List<IPossibleRandomReward> _rewards = [];
    private Vector2 _lidClosed;
    private Vector2 _lidLift;
    private float _lidTilt;
    private bool _uiCameraOrthographic = true;
    private float _uiCameraOrthographicSize;
    private bool _showItem;
    private bool _boxOpened;
    private bool _isOpening;

    // Skip takes the place of Open as it is tapped, and Continue that of Skip: the second click of a double click on
    // the one is meant for it, and would skip the reveal, or close the box with its rewards unseen.
    private readonly DoubleClickGuard _step = new();
    private readonly RenewableCancellation _animation = new();
    private readonly OwnedSound _openingSound = new();

    public static string ResourcePath => "Rewards Box Opening Popup";

    public float RewardSummarySlideTime { get; init; } = 2;

    public float RewardsPopulateDelayTime { get; init; } = 1;

    public float RewardsPunchScale { get; init; } = 2;

    public float ShowRewardsStepDelay { get; init; } = 1;

    private static Camera UICamera => Managers.Screen.UICamera;

    public void Populate(ServiceRewardSetData set)
    {
        _rewards = set.GetAsRewardList(true, true, false);
        Dress(BoxLook.Of(set));
    }

    public void OnOpenButtonTap()
    {
        // A second tap while the box is opening must not start a second reveal.
        if (_isOpening)
            return;

        _isOpening = true;
        _step.Acted();
        StartRoutine(Open);
    }

    /// <summary>Offers the runner the way on once the rewards are out; the open button offers itself.</summary>
    public void GetInteractableTargets(InteractableTargetsDictionary targets)
    {
        if (_closeButton is { ActiveInHierarchy: true } && _closeButton.Get<QyvalisButton>() is { } close)
            targets.Add("RewardsBoxOpeningPopup.Continue", new ButtonUIElement(close));
    }

    public void OnSkipButtonTap()
    {
        if (_step.IsSecondClick)
            return;

        _step.Acted();
        CancelAnimation();
    }

    public void OnCloseButtonTap()
    {
        if (!_step.IsSecondClick)
            this.ClosePopup();
    }

    public void Exit()
    {
        if (_openButton.ActiveSelf)
            OnOpenButtonTap();
        else if (_skipButton.ActiveSelf)
            OnSkipButtonTap();
        else if (_closeButton.ActiveSelf)
            OnCloseButtonTap();
    }

    /// <summary>Called by the box's clip when the lid comes off.</summary>
    public void BoxOpened() => _boxOpened = true;

    /// <summary>Called by the box's clip each time a reward comes out.</summary>
    public void ShowItem() => _showItem = true;

    public void OnOpen()
    {
        Place(_rewardElement.SceneObject, _rewardTarget);
        Place(_rewardDetails, _detailsTarget);
        Place(_rewardSummary, _rewardSummaryStart);
        _openButton.SetActive(true);
        _buttonVFXController.SetState(LevelUpButtonVFX.LevelUpState.CanLevelUp);
        _closeButton.SetActive(false);
        _skipButton.SetActive(false);
        _rewardDetails.SetActive(false);
        _rewardElement.SetActive(false);
        _rewardsList.Clear();
        _listening.Start(Lifetime).To(
            () => _rewardsList.ElementUpdatedCallback += OnRewardElementUpdated,
            () => _rewardsList.ElementUpdatedCallback -= OnRewardElementUpdated);
        _rewardSummary.SetActive(false);
        _remainingCountObj.SetActive(false);
        _animator.Play("Idle");
        UICamera.Orthographic = false;
        _showItem = _boxOpened = _isOpening = false;
    }

    public void OnClose()
    {
        _listening.Stop();
        KillTweens();
        RestoreCamera();
        CancelAnimation();
    }

    protected override void OnCreated()
    {
        _uiCameraOrthographic = UICamera.Orthographic;
        _uiCameraOrthographicSize = UICamera.OrthographicSize;
        _animator.EventReached += OnClipEvent;
    }

    // A change of screen destroys the popup without closing it, and may come as the box's sound is still playing.
    protected override void OnDestroyed()
    {
        _openingSound.Stop();
        OnClose();
    }

    private static void Place(SceneObject target, SceneObject place) =>
        target.Transform.Position = place.Transform.Position;

    private static void Place(Image part, Vector2 size, float y)
    {
        var element = part.SceneObject.Get<LayoutElement>()!;
        (element.PreferredWidth, element.PreferredHeight) = (size.X, size.Y);
        part.RectTransform.AnchoredPosition = new Vector2(0, y);
    }

    /// <summary>
    /// Wraps the rewards as they were bought: a chest with its lid, or a pack with a strip to tear off.
    /// </summary>
    private void Dress(BoxLook look)
    {
        var isChest = look.Kind == BoxKind.Chest;
        var scale = BoxSize / BoxArt.Width * (isChest ? 1 : 0.75f);
        var (body, lid) = (BoxArt.SizeOf(look.Kind, lid: false) * scale, BoxArt.SizeOf(look.Kind, lid: true) * scale);
        var bodyY = isChest ? -60 : -40;
        var lidY = bodyY + (body.Y + lid.Y) / 2 - (isChest ? 24 : 8);

        _boxBody.Sprite = BoxArt.Body(look.Kind, look.Role);
        _boxLid.Sprite = BoxArt.Lid(look.Kind, look.Role);
        Place(_boxBody, body, bodyY);
        Place(_boxLid, lid, lidY);
        Place(_boxEmblem, new Vector2(EmblemSize), isChest ? bodyY - 30 : bodyY);
        // What a chest holds was bought as a chest, a box or a crate: its picture on the front read as a second one.
        var emblem = isChest ? null : look.Emblem;
        _boxEmblem.SetActive(emblem is not null);
        AssetUtils.LoadSprite(_boxEmblem, emblem?.assetName);

        // A lid swings up and back on its hinge; a pack's strip is torn off and thrown away.
        (_lidClosed, _lidLift, _lidTilt) = isChest
            ? (new Vector2(0, lidY), new Vector2(40, 110), 24f)
            : (new Vector2(0, lidY), new Vector2(170, 300), -55f);
        LiftLid(0);
    }

    private void LiftLid(float opened)
    {
        _lid.RectTransform.AnchoredPosition = _lidClosed + _lidLift * opened;
        _lid.Transform.LocalEulerAngles = new Vector3(0, 0, _lidTilt * opened);
    }

    private void OnClipEvent(ClipEvent clipEvent)
    {
        if (clipEvent.Name == nameof(BoxOpened))
            BoxOpened();
        else if (clipEvent.Name == nameof(ShowItem))
            ShowItem();
    }

    private void OnRewardElementUpdated(int index, IDataElement row)
    {
        row.SceneObject.Transform.LocalScale = Vector3.One;
        Tween.Punch(row.SceneObject, RewardsPunchScale * 0.1f, RewardsPopulateDelayTime);
    }

    private async Task Open(CancellationToken token)
    {
        _buttonVFXController.SetState(LevelUpButtonVFX.LevelUpState.IsLevelingUp);
        await Wait.Seconds(ShowRewardsStepDelay / 2, token);
        _openButton.SetActive(false);
        ShowRewards().Forget();
    }

    private async Task ShowRewards()
    {
        var token = _animation.Renew();
        var remaining = _rewards.Count;
        _remainingCountLabel.Text = $"{remaining}";
        _animator.SetTrigger("Open Box");
        // The sound's rattle, rush and chime follow the box as it shakes and bursts open.
        _openingSound.Play(SoundBank.BoxOpening);
        _boxOpened = false;
        _skipButton.SetActive(Managers.Feature.IsUnlocked(SkipFeature, true));
        try
        {
            await Wait.Until(() => _boxOpened, token);
            foreach (var reward in _rewards)
                await Reveal(reward, --remaining, token);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // Skipped or closed: every reward lands at once, and the burst is not heard on over them.
            _openingSound.Stop();
            KillTweens();
            _rewardsList.Populate(_rewards);
            _rewardSummary.SetActive(true);
            await SlideRewardsSummary(instant: true);
            return;
        }

        await SlideRewardsSummary(instant: false);
    }

    private async Task Reveal(IPossibleRandomReward reward, int remaining, CancellationToken token)
    {
        LayFaceDown(reward);
        if (!_remainingCountObj.ActiveSelf)
        {
            _remainingCountObj.SetActive(true);
            await Wait.Seconds(ShowRewardsStepDelay, token);
        }

        _remainingCountLabel.Text = $"{remaining}";
        _animator.SetTrigger("Spit Item");
        _showItem = false;
        await Wait.Until(() => _showItem, token);

        await Wait.NextFrame(token);
        await LeaveTheBox(token);
        await TurnFaceUp(reward, token);
        _rewardSummary.SetActive(true);
        _rewardsList.AppendElement(reward);
    }

    // Each reward leaves the box face down, also when the card before it was left face up.
    private void LayFaceDown(IPossibleRandomReward reward)
    {
        var card = _rewardElement.SceneObject;
        card.SetActive(true);
        _rewardElement.ShowStartingFace();
        _rewardDetails.SetActive(false);
        _rewardElement.Populate(reward);
        _rewardNameLabel.Text = "";
        card.Transform.LocalScale = new Vector3(0.01f);
    }

    private async Task LeaveTheBox(CancellationToken token)
    {
        var (card, step) = (_rewardElement.SceneObject, ShowRewardsStepDelay);
        Place(card, _boxTransform);
        Place(_rewardDetails, _detailsHidden);
        _ = Tween.MoveTo(card, _rewardHidden.Transform.Position, step);
        _ = Tween.Scale(card, 1, step);
        await Wait.Seconds(step / 2, token);
    }

    // The name would give the card away: it is written as the card turns its face to the player.
    private async Task TurnFaceUp(IPossibleRandomReward reward, CancellationToken token)
    {
        var step = ShowRewardsStepDelay;
        _rewardElement.Flip(RewardElementFlippable.FlipState.Front);
        _ = Tween.MoveTo(_rewardElement.SceneObject, _rewardTarget.Transform.Position, step);
        _ = Tween.MoveTo(_rewardDetails, _detailsTarget.Transform.Position, step);
        await Wait.Seconds(_rewardElement.FlipTime / 2, token);
        _rewardNameLabel.Text = RewardElement.NameOf(reward);
        _rewardDetails.SetActive(true);
        await Wait.Seconds(Math.Max(step - _rewardElement.FlipTime / 2, 0), token);
        await Wait.Seconds(step / 2, token);
    }

    private async Task SlideRewardsSummary(bool instant)
    {
        _rewardDetails.SetActive(false);
        _rewardElement.SetActive(false);
        _remainingCountObj.SetActive(false);
        if (instant)
        {
            Place(_rewardSummary, _rewardSummaryTarget);
        }
        else
        {
            _ = Tween.MoveTo(_rewardSummary, _rewardSummaryTarget.Transform.Position, RewardSummarySlideTime);
            await Wait.Seconds(RewardSummarySlideTime);
        }

        _skipButton.SetActive(false);
        _closeButton.SetActive(true);
        RestoreCamera();
    }

    private void RestoreCamera()
    {
        UICamera.Orthographic = _uiCameraOrthographic;
        UICamera.OrthographicSize = _uiCameraOrthographicSize;
    }

    private void KillTweens()
    {
        foreach (var node in SceneObject.Walk(includeInactive: true))
            Tween.Kill(node);
    }

    private void CancelAnimation() => _animation.Renew();
}
