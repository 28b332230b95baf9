using static Hexhold.Game.Data.ServiceTutorialStepData;
// The overlay's own Wait waits out a step, so the engine's waits go by another name here.
using Waits = Hexhold.Engine.Wait;

namespace Hexhold.Game.LiveOps;

/// <summary>
/// The overlay that shows a tutorial step: a shadow with a cutout round the target, a hand that shows the gesture, a
/// dialogue with the message and its speaker, and an area to tap to go on. It tells the runner when the step is done
/// or has been abandoned, and while a step points at something it decides what input the game may take.
/// </summary>
public sealed partial class TutorialUI : Component, IInteractionTarget
{
    /// <summary>The key under which the runner is offered the tap that a step waits for.</summary>
    public const string RunnerKey = "TutorialUI.TapToContinue";

    /// <summary>The key under which the runner is offered the tap or the drag that the hand shows.</summary>
    public const string RunnerHandKey = "TutorialUI.Hand";

    /// <summary>Why the step on screen was abandoned, where the reason is known.</summary>
    public enum EError
    {
        None,
        NotFound,
        Inactive,
        OffScreen,
        ConfirmationOpened,
        EscapeButton,
    }

    private const float maxShadowAlpha = 0.65f;

    /// <summary>How many frames the runner holds a step's target for, a second at most frame rates.</summary>
    private const int RunnerHoldFrames = 60;

    /// <summary>The share of the screen's height above which a target is high, so the dialogue goes under.</summary>
    private const float HighOnScreen = 0.4f;

    private readonly RenewableCancellation _portraitCancellation = new();
    private readonly RenewableCancellation _restrictionCancellation = new();
    private readonly RestrictAllInputHandler restrictAllInputHandler = new();
    private bool _isRestrictingTemporarily;

    private bool isReadyToAdvance = true;
    private bool wasAborted;
    private double startTime = double.NegativeInfinity;
    private string? previousPortrait;
    private bool? messageRightAligned;
    private Vector3 focusSize;
    private bool _dialogueAtTheFoot;
    private Vector2 _dialoguePlacedFor;

    static TutorialUI() => Runtime.Stopped += () => (OnTutorialAdvanced, OnTutorialStepIgnored) = (null, null);

    /// <summary>Raised with the step now shown, or with none when the overlay hides.</summary>
    public static event Action<ServiceTutorialStepData?>? OnTutorialAdvanced;

    /// <summary>Raised at the end of a step's input: whether the player ignored the target.</summary>
    public static event Action<bool>? OnTutorialStepIgnored;

    public static TutorialUI? Instance { get; private set; }

    public float textTopMarginSpeechBubble { get; set; } = 70;

    public float textTopMarginCaptionBox { get; set; } = 20;

    public float waitStepInputLockTime { get; set; } = 0.5f;

    public float positionSpeed { get; set; } = 2.4f;

    public float sizeSpeed { get; set; } = 1.2f;

    public Ease positionEase { get; set; } = Ease.OutQuad;

    public Ease sizeEase { get; set; } = Ease.InQuad;

    public float defaultTimer { get; set; } = 1.5f;

    /// <summary>
    /// How much larger than its target the cutout is; a tight hole points more clearly than a wide one.
    /// </summary>
    public Vector2 shadowDefaultSize { get; set; } = new(60, 60);

    public bool IsSystemActive => mainCanvas.Enabled && !isReadyToAdvance;

    public bool IsMessageActive => messageRoot.ActiveSelf;

    public bool IsTutorialUIActive => IsSystemActive
        && (IsMessageActive || pointerAnchor.ActiveSelf || shadowCutout.ActiveSelf || tapToSkip.ActiveSelf);

    public bool IsReadyToAdvance => isReadyToAdvance;

    public bool WasAborted => wasAborted;

    public EError Error { get; private set; }

    public QyvalisInputModule.EAllowedInput AllowedInput { get; private set; } = QyvalisInputModule.EAllowedInput.Tap;

    /// <summary>Where the hand points, on the screen, while it shows.</summary>
    public Vector2? PointerScreenPosition =>
        IsShowing(pointerAnchor) ? ToScreen(pointerAnchor.Transform.LocalPosition) : null;

    /// <summary>Where the hand's drag ends, on the screen, while it shows one.</summary>
    public Vector2? DragEndScreenPosition =>
        IsShowing(pointerAnchor) && AllowedInput.HasFlag(QyvalisInputModule.EAllowedInput.Drag)
            ? ToScreen(dragEndPos)
            : null;

    /// <summary>The hole in the shadow, on the screen, while there is one.</summary>
    public Rect? CutoutScreenBounds => IsShowing(shadowCutout) ? shadowCutout.RectTransform.ScreenBounds : null;

    /// <summary>Whether the step on screen takes input only on its target.</summary>
    public bool IsHoldingTheScreen => IsSystemActive && CurrentStep is { LockUI: true };

    /// <summary>The step on screen.</summary>
    public ServiceTutorialStepData? CurrentStep { get; private set; }

    public void Populate(ServiceTutorialStepData step)
    {
        _portraitCancellation.Renew();
        HideParts();
        StopSetUpFocus();
        // A step that ended by its wait while it also pointed at its target still holds the screen for that target.
        SetRestrictedInput(null);
        wasAborted = false;
        CurrentStep = step;

        if (step.CompletionRequirement is { RequirementsList.Count: > 0 } goal && goal.AreAllRequirementsMet())
        {
            isReadyToAdvance = true;
            return;
        }

        startTime = Time.RealNow;
        isReadyToAdvance = false;
        AllowedInput = step.AllowedInput;
        focusSize = step.FocusSize;
        if (step.Message != "")
            ShowMessage(step);

        if (step.FocusType != EFocusType.None)
            SetUpFocus(step);
        else
            ShowWithoutTarget(step);

        if (step.WaitType != EWaitType.None)
            Wait(step);
        OnTutorialAdvanced?.Invoke(step);
    }

    public void GetInteractableTargets(InteractableTargetsDictionary targets)
    {
        if (IsSystemActive && tapToSkip.ActiveInHierarchy)
            targets.Add(RunnerKey, new ButtonUIElement(tapToSkipButton));
        // A press of the control itself goes past the step, which would never hear that its goal was met, and a
        // second press would go on past the goal; held as a player holds it, the step ends it once the goal is met.
        var heldFrames = AllowedInput.HasFlag(QyvalisInputModule.EAllowedInput.Hold) ? RunnerHoldFrames : 0;
        if (IsSystemActive && PointerScreenPosition is { } from)
            targets.Add(RunnerHandKey, new GestureUIElement(pointerAnchor, from, DragEndScreenPosition, heldFrames));
    }

    /// <summary>
    /// Whether a press on the object would reach it: a step that locks the screen lets through only what reaches its
    /// target, and the overlay's own.
    /// </summary>
    public bool LetsThrough(SceneObject target) =>
        !IsHoldingTheScreen
        || target.IsWithin(SceneObject)
        || CurrentStep?.MainObjectValidator?.GetFocusObject(canSelectNew: false)?.IsReachedThrough(target) == true;

    /// <summary>Has only this listener hear whether the player ignores the steps to come.</summary>
    public static void RouteStepIgnored(Action<bool>? listener) => OnTutorialStepIgnored = listener;

    public void Hide()
    {
        mainCanvas.Enabled = false;
        ShowTapToContinue(false);
        characterContainer.SetActive(false);
        wasAborted = false;
        SetRestrictedInput(null);
        StopSetUpFocus();
        _waitCancellation.Renew();
        _portraitCancellation.Renew();
        OnTutorialAdvanced?.Invoke(null);
    }

    public void ClearCurrent()
    {
        Tween.Kill(SceneObject);
        Hide();
        (isReadyToAdvance, CurrentStep) = (true, null);
        messageRoot.SetActive(false);
        OnTutorialStepIgnored = null;
    }

    /// <param name="message">Says why, for the log only.</param>
    public void Abort(string message, EError error)
    {
        QLog.Tutorial.Info($"The tutorial step was abandoned ({error}): {message}");
        Hide();
        (Error, wasAborted) = (error, true);
    }

    /// <summary>
    /// A tap on the area to go on: one that comes too soon after the step appeared is not meant for it.
    /// </summary>
    public void OnTap()
    {
        if (Time.RealNow - startTime <= waitStepInputLockTime)
            return;

        Tween.Kill(SceneObject);
        isReadyToAdvance = true;
        RestrictAllInputTemporarily().Forget();
    }

    public void SetRestrictedInput(IRestrictedInputHandler? handler)
    {
        if (handler is null && _isRestrictingTemporarily)
            return;

        if (handler is not null)
        {
            _restrictionCancellation.Renew();
            _isRestrictingTemporarily = false;
        }

        QyvalisInputModule.current?.SetRestrictedInputHandler(handler);
    }

    /// <summary>
    /// Refuses all input for a moment, so that the tap that ended a step does not also act on the next.
    /// </summary>
    public async Task RestrictAllInputTemporarily()
    {
        SetRestrictedInput(restrictAllInputHandler);
        _isRestrictingTemporarily = true;
        var token = _restrictionCancellation.Token;
        await Waits.RealSeconds(waitStepInputLockTime, token);
        _isRestrictingTemporarily = false;
        SetRestrictedInput(null);
    }

    public void StopSetUpFocus() => _focusCancellation.Renew();

    public void SetShadowAlpha(float alpha)
    {
        screenShadow.Alpha = alpha;
        shadowCutoutVignette.Color = screenShadow.Color;
    }

    public void FadeShadowIn()
    {
        Tween.Kill(SceneObject);
        var alpha = screenShadow.Alpha;
        if (alpha < maxShadowAlpha)
            Tween.Value(SceneObject, alpha, maxShadowAlpha, 1 / MathF.Min(positionSpeed, sizeSpeed), SetShadowAlpha)
                .InRealTime();
    }

    public void FadeShadowOut()
    {
        Tween.Kill(SceneObject);
        var alpha = screenShadow.Alpha;
        if (alpha > 0)
            Tween.Value(SceneObject, alpha, 0, 1 / MathF.Max(positionSpeed, sizeSpeed), SetShadowAlpha).InRealTime();
    }

    /// <summary>Moves the dialogue above or below the target, and the drag's end, so that it covers neither.</summary>
    public void CorrectArtMessagePositioning(Vector3 focusPosition, Vector3? dragTargetPosition = null)
    {
        // A message just shown or changed has not been laid out yet, and would be placed by the height of the last.
        dialogueContainer.RectTransform.UpdateLayoutNow();
        var half = dialogueContainer.RectTransform.Size.Y / 2;
        var focusHalf = focusSize.Y / 2;
        var y = dialogueContainer.Transform.LocalPosition.Y;
        var d = dragTargetPosition is { } drag
            ? MoveClearOfDrag(focusPosition.Y, drag.Y, y, half, focusHalf)
            : MoveClearOf(focusPosition.Y, y, half, focusHalf);
        if (d == 0)
            return;

        var safe = safeZone.Rect;
        var moved = y + d;
        moved = d > 0 ? MathF.Min(moved, safe.Max.Y - half) : MathF.Max(moved, safe.Min.Y + half);
        dialogueContainer.Transform.LocalPosition = dialogueContainer.Transform.LocalPosition with { Y = moved };
    }

    public void ResetArtMessagePosition() =>
        dialogueContainer.Transform.LocalPosition = dialogueContainer.Transform.LocalPosition with { Y = 0 };

    protected override void OnCreated()
    {
        Instance = this;
        SetShadowAlpha(0);
        HideParts();
    }

    protected override void OnLateUpdate()
    {
        if (!mainCanvas.Enabled)
            return;

        if (safeZone.Rect.Size != _dialoguePlacedFor)
            KeepDialogueInSight();
        PlaceShadowAroundCutout();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>
    /// How far the dialogue, its middle at <paramref name="y"/>, moves to clear a target at <paramref name="focus"/>;
    /// 0 where it covers none of it. Over the target, it goes below one that stands high on the screen, else above.
    /// </summary>
    private float MoveClearOf(float focus, float y, float half, float focusHalf)
    {
        var (bottom, top) = (safeZone.Rect.Min.Y, safeZone.Rect.Max.Y);
        var relative = focus - y;
        if (MathF.Abs(relative) < half)
        {
            return (focus - bottom) / (top - bottom) > HighOnScreen
                ? relative - half - focusHalf
                : relative + half + focusHalf;
        }

        if (relative < 0 && relative + focusHalf > -half)
            return relative + half + focusHalf;
        if (relative > 0 && relative - focusHalf < half)
            return relative - half - focusHalf;
        return 0;
    }

    /// <summary>
    /// How far the dialogue moves to clear both ends of a drag: below them when their middle is in the upper half of
    /// the screen, else above; 0 when both ends lie above it or both below.
    /// </summary>
    private float MoveClearOfDrag(float focus, float drag, float y, float half, float focusHalf)
    {
        var (low, high) = (MathF.Min(focus, drag) - y, MathF.Max(focus, drag) - y);
        if (high < -half || low > half)
            return 0;

        var middle = ((focus + drag) / 2 - safeZone.Rect.Min.Y) / safeZone.Rect.Size.Y;
        return middle > 0.5f ? low - (half + focusHalf) : half + focusHalf + high;
    }

    /// <summary>Hides the overlay with every part of the last step, for the next one to show its own.</summary>
    private void HideParts()
    {
        mainCanvas.Enabled = false;
        _dialogueAtTheFoot = false;
        messageRoot.SetActive(false);
        pointerAnchor.SetActive(false);
        shadowCutout.SetActive(false);
        ShowTapToContinue(false);
    }

    /// <summary>
    /// A step that points at nothing: the shadow falls behind its message, and a step that waits for nothing ends at
    /// a tap anywhere.
    /// </summary>
    private void ShowWithoutTarget(ServiceTutorialStepData step)
    {
        if (step.Message != "")
            FadeShadowIn();
        else
            FadeShadowOut();
        if (step.WaitType == EWaitType.None)
            ShowTapToContinue(true);
        if (step.Message != "" && Managers.Popup.ActivePopup is not null && IsNavigationBarShown)
            PlaceDialogueAtTheFoot();

        mainCanvas.Enabled = true;
    }

    /// <summary>
    /// Whether the navigation bar holds the foot of the screen. In a fight the hand of cards holds it, and a card's
    /// intro played over the fight is no page: a message at the foot would lie over the cards it speaks of.
    /// </summary>
    private static bool IsNavigationBarShown =>
        HUDController.Instance?.NavigationHUD.SceneObject.ActiveInHierarchy == true;

    /// <summary>
    /// A message that points at nothing over a page speaks of the whole page. Left where the last step's target put
    /// it, it lay across the page's own words; at the foot of the screen it covers only the navigation bar.
    /// </summary>
    private void PlaceDialogueAtTheFoot()
    {
        dialogueContainer.RectTransform.UpdateLayoutNow();
        var foot = safeZone.Rect.Min.Y + Theme.SmallGap + dialogueContainer.RectTransform.Size.Y / 2;
        dialogueContainer.Transform.LocalPosition = dialogueContainer.Transform.LocalPosition with { Y = foot };
        (_dialogueAtTheFoot, _dialoguePlacedFor) = (true, safeZone.Rect.Size);
    }

    /// <summary>
    /// A window that changes its size under a message leaves the dialogue where it stood on the old one: at the
    /// foot of a tall window it lies below the edge of a low one. It goes to the new foot, or back within the edges.
    /// </summary>
    private void KeepDialogueInSight()
    {
        if (_dialogueAtTheFoot)
        {
            PlaceDialogueAtTheFoot();
            return;
        }

        _dialoguePlacedFor = safeZone.Rect.Size;
        var (safe, half) = (safeZone.Rect, dialogueContainer.RectTransform.Size.Y / 2);
        var y = dialogueContainer.Transform.LocalPosition.Y;
        y = MathF.Max(MathF.Min(y, safe.Max.Y - half), safe.Min.Y + half);
        dialogueContainer.Transform.LocalPosition = dialogueContainer.Transform.LocalPosition with { Y = y };
    }

    private void ShowTapToContinue(bool shown)
    {
        tapToSkip.SetActive(shown);
        tapToSkipLabel.SetActive(shown);
    }

    private void ShowMessage(ServiceTutorialStepData step)
    {
        if (messageRightAligned != step.RightAlignMessageContainer)
            LayOutDialogue(step.RightAlignMessageContainer);

        var portrait = step.SpeakerPortrait?.assetName;
        if (portrait is null or "" || !Content.Contains<Sprite>(portrait))
        {
            // A caption between two lines of one speaker is not a change of speaker; a portrait that is missing is.
            if (portrait is not (null or ""))
                previousPortrait = null;
            characterContainer.SetActive(false);
            ShowText(step, speechBubble: false);
            return;
        }

        if (portrait != previousPortrait && step.Sound != "")
            Managers.Audio.PlaySound(SoundKey(step.Sound));
        characterImage.Sprite = Content.Load<Sprite>(portrait);
        characterContainer.SetActive(true);
        previousPortrait = portrait;
        ShowText(step, speechBubble: true);
    }

    // A name from the server is only ever a key of the catalogue, never a path.
    private static string? SoundKey(string sound) =>
        Content.Contains("SFX/" + sound) ? "SFX/" + sound : null;

    private void ShowText(ServiceTutorialStepData step, bool speechBubble)
    {
        messageBackground.Sprite = speechBubble ? Skin.Bubble : Skin.Caption;
        messageText.Text = FormatUtils.FormatStringWithEmphasis(
            LocalizationController.Lookup(step.Message), "#993bd4", bold: true);
        messageRoot.SetActive(true);
        Tween.Punch(dialogueContainer, 0.2f, 0.5f).InRealTime();
    }

    private void LayOutDialogue(bool right)
    {
        characterContainer.SiblingIndex = right ? 1 : 0;
        messageRightAligned = right;
    }

    /// <summary>Darkens all of the screen but the cutout; all of it while the cutout is hidden.</summary>
    private void PlaceShadowAroundCutout() => screenShadow.Hole = shadowCutout.ActiveSelf
        ? new Rect(shadowCutout.Transform.LocalPosition.AsVector2() - shadowCutout.RectTransform.Size / 2,
            shadowCutout.RectTransform.Size)
        : default;

    /// <summary>
    /// The part of a cutout that lies on the screen, so that around a target at an edge of it, such as the outer tabs
    /// of the navigation bar, the frame is drawn whole rather than running off that edge and showing open there.
    /// </summary>
    private Rect KeptOnScreen(Rect hole) =>
        hole.Intersect(safeZone.Rect) is { IsEmpty: false } onScreen ? onScreen : hole;

    private bool IsShowing(SceneObject part) => mainCanvas.Enabled && part.ActiveInHierarchy;

    private Vector2 ToScreen(Vector3 local) => mainCanvas.RectTransform.LocalToScreenPoint(local.AsVector2());
}
