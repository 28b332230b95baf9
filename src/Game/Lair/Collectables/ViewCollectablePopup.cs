namespace Hexhold.Game.Lair;

/// <summary>
/// The full-screen viewer of collectables: it loads one, hands taps to the page that plays, and reports each tap that
/// moves a comic on. It can also play one animation over whatever is open, such as a hero's card intro in battle,
/// and close as the animation ends.
/// </summary>
public sealed partial class ViewCollectablePopup
    : Component, IPopupCloseHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
        IInteractionTarget, IEscapeButtonHandler
{
    private readonly RenewableCancellation _loading = new();
    private SceneObject? _assetHandle;
    private CollectableController? _currentController;
    private Action<CollectableProgressData>? progressTrackingCallback;
    private bool _transitionBeforeClose;
    private bool _isPlayingAnimation;
    private int progressTrackingStepIndex;
    private int progressTrackingPageIndex;
    private bool isDragging;

    public static string ResourcePath => "View Collectable Popup";

    public bool IsOpen { get; private set; }

    /// <summary>Loads a collectable's content by its key and starts it.</summary>
    public void Populate(string address, bool transitionBeforeClose, Action<CollectableProgressData>? progressCallback)
    {
        Unload();
        tapToContinueTextContainer.SetActive(false);
        progressTrackingCallback = progressCallback;
        Load(address).Forget();
        _transitionBeforeClose = transitionBeforeClose;
    }

    /// <summary>
    /// Shows the template, hands its animator to the trigger, waits as long as the animator's state lasts, then closes
    /// and takes the template away. Without a template or an animator it closes at once.
    /// </summary>
    public async Task PlayAnimationAndClose(
        Func<SceneObject>? template, Action<Animator>? animationTrigger, bool transitionBeforeClose = false,
        CancellationToken token = default)
    {
        SceneObject? instance = null;
        try
        {
            if (template is null)
                return;

            _isPlayingAnimation = true;

            Unload();
            tapToContinueTextContainer.SetActive(false);
            SetBackground(Color.Clear);
            instance = template();
            instance.SetParent(prefabParent);
            instance.Transform.Reset();
            if (instance.GetInChildren<Animator>(true) is not { } animator)
                return;

            animationTrigger?.Invoke(animator);
            await Wait.NextFrame(token);
            var length = MathF.Round(animator.Current.Length, 3);
            await (animator.InRealTime ? Wait.RealSeconds(length, token) : Wait.Seconds(length, token));
        }
        finally
        {
            _isPlayingAnimation = false;
            _transitionBeforeClose = transitionBeforeClose;
            Close();
            instance?.Destroy();
        }
    }

    public void SetBackground(Color color) => backGroundImage.Color = color;

    public void Close() => this.ClosePopup();

    /// <summary>
    /// The back key closes a comic. An animation plays on to its end and closes the viewer itself: whoever waits on it,
    /// as a fight that its intro holds, goes on only then, and would otherwise stand still with nothing shown.
    /// </summary>
    public void Exit()
    {
        if (!_isPlayingAnimation)
            Close();
    }

    /// <summary>A page has begun: taps go to it now.</summary>
    public void OnSectionBegin(CollectableController controller)
    {
        _currentController = controller;
        progressTrackingPageIndex++;
    }

    public void OnSectionEnd()
    {
    }

    public void RecordStep(int panelCount, bool isLastStep)
    {
        if (progressTrackingCallback is null)
            return;

        progressTrackingStepIndex++;
        progressTrackingCallback(new CollectableProgressData(
            progressTrackingStepIndex, isLastStep, $"tap on panel {panelCount}, page {progressTrackingPageIndex}"));
    }

    public void RefreshTapToContinueText() => tapToContinueTextContainer.SetActive(true);

    void IPopupCloseHandler.OnBeforeClose(ref bool cancelClosing)
    {
        cancelClosing = _transitionBeforeClose;
        if (_transitionBeforeClose)
            CloseAfterTransition().Forget();
    }

    void IPopupCloseHandler.OnClose()
    {
    }

    public void OnBeginDrag(PointerEvent pointer) => isDragging = true;

    public void OnDrag(PointerEvent pointer)
    {
    }

    public void OnEndDrag(PointerEvent pointer) => isDragging = false;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (isDragging)
            return;

        tapToContinueTextContainer.SetActive(false);
        _currentController?.Next();
    }

    /// <summary>
    /// Offers the automatic runner a tap on the page, as its way out: a comic has no close button and hides the HUD,
    /// and only taps take it to its end. An animation that closes by itself offers nothing.
    /// </summary>
    public void GetInteractableTargets(InteractableTargetsDictionary targets)
    {
        if (_currentController is not null && Managers.Popup.ActivePopup?.SceneObject == SceneObject)
        {
            targets.Add(
                PopupCloseTarget.Key, new EventSystemHandlersUIElement(SceneObject, typeof(IPointerClickHandler)));
        }
    }

    protected override void OnEnabled() => IsOpen = true;

    protected override void OnDisabled()
    {
        IsOpen = false;
        Unload();
    }

    private async Task Load(string address)
    {
        var token = _loading.Token;
        Func<SceneObject> template;
        try
        {
            template = await AsyncUtils.ReleaseWithCancellation<Func<SceneObject>>(address, token);
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            Log.Error($"Failed to load asset {address} for collectable {error.Message}");
            Close();
            return;
        }

        _assetHandle = template();
        _assetHandle.SetParent(prefabParent);
        _assetHandle.GetInChildren<CollectableController>()?.SetPopup(this);
        progressTrackingCallback?.Invoke(new CollectableProgressData(0, false, $"start comic (name = {address})"));
        Managers.Screen.EndTransition();
    }

    // A collectable still on its way when the viewer closes or turns to another would come to a viewer gone, over
    // the one now shown, and would end whatever transition then runs.
    private void Unload()
    {
        _loading.Renew();
        if (_assetHandle is not null)
        {
            tapToContinueTextContainer.SetActive(false);
            _assetHandle.Destroy();
            _assetHandle = null;
        }

        _currentController = null;
        (progressTrackingStepIndex, progressTrackingPageIndex, _transitionBeforeClose) = (0, 0, false);
    }

    private async Task CloseAfterTransition()
    {
        _transitionBeforeClose = false;
        await Managers.Screen.BeginTransition();
        Close();
    }
}
