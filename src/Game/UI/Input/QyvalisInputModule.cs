namespace Hexhold.Game.UI;

/// <summary>The game's input module: the engine's, with a veto for the tutorial and a report of every press.</summary>
public sealed class QyvalisInputModule : InputModule
{
    private const float InchesDragThreshold = 0.05f;
    private const int LeastDragThreshold = 5;
    private const int TooltipDragFactor = 10;

    private IRestrictedInputHandler? _restrictedInputHandler;

    static QyvalisInputModule() => Runtime.Stopped += () => IgnoreRestrictedInputForDebugging = false;

    /// <summary>Raised with the object of every press that is processed.</summary>
    public event Action<SceneObject>? RecordInputID;

    /// <summary>The gestures that a tutorial step accepts.</summary>
    [Flags]
    public enum EAllowedInput
    {
        None = 0,
        Tap = 1,
        Hold = 2,
        TapAndHold = Tap | Hold,
        Drag = 4,
        All = -1,
        Default = Tap,
    }

    public static QyvalisInputModule? current => Current as QyvalisInputModule;

    public static bool IgnoreRestrictedInputForDebugging { get; set; }

    /// <summary>
    /// The nearest of an object and its ancestors to have a <typeparamref name="T"/>, or else the object.
    /// </summary>
    public static SceneObject? GetEventReceiver<T>(SceneObject? target) where T : Component =>
        target?.GetInParent<T>()?.SceneObject ?? target;

    public void SetRestrictedInputHandler(IRestrictedInputHandler? handler) => _restrictedInputHandler = handler;

    public void SetRecordInputIDMethod(Action<SceneObject> record) => RecordInputID = record;

    public void ClearRecordInputIDMethod() => RecordInputID = null;

    /// <summary>While a tooltip is held open, the pointer may wander further before it starts to drag.</summary>
    public void SetPixelDragThreshold(bool tooltipShown) => DragThreshold =
        Math.Max(LeastDragThreshold, (int)(Application.Device.Dpi * InchesDragThreshold))
        * (tooltipShown ? TooltipDragFactor : 1);

    /// <summary>Where the pointer touches the world, unless it is over the interface or over nothing.</summary>
    public Vector3? GetPointerPosition() => IsPointerOverUI ? null : Pointer.Hit?.WorldPosition;

    protected override void OnStarted() => SetPixelDragThreshold(tooltipShown: false);

    protected override void Process()
    {
        // Ahead of the tutorial's veto, which would otherwise count the press as made.
        if (Input.WasMousePressed && TakesNoPressYet(Pointer.Hit?.Target))
            return;

        var receiver = GetEventReceiver<Button>(Pointer.Hit?.Target);
        if (_restrictedInputHandler is { } handler && !IgnoreRestrictedInputForDebugging && !Allows(handler, receiver))
            return;

        base.Process();
        var selected = Selected ?? receiver;
        if (Input.WasMouseReleased)
            _restrictedInputHandler?.OnReleaseConfirmation(receiver, selected);
        if (Input.WasMousePressed && selected is not null)
            RecordInputID?.Invoke(selected);
    }

    /// <summary>
    /// Whether what a press here would reach, a popup or the screen, came to the top a moment ago, or since the click
    /// that this press makes a double click of: a double click is a habit of the desktop, slower than the moment, and
    /// its second click is meant for what the first one pressed.
    /// </summary>
    private static bool TakesNoPressYet(SceneObject? target)
    {
        var clickBegan = Input.DoubleClickBeganAt ?? double.PositiveInfinity;
        return PopupUnder(target) is { } popup
            ? popup.IsAppearing || popup.HasAppearedSince(clickBegan)
            : Managers.Popup is { } popups
                && (popups.IsScreenUncovering || popups.HasScreenUncoveredSince(clickBegan));
    }

    /// <summary>The popup that a press here would reach: the one it lies in, or the top one for its shadow.</summary>
    private static ZORVPopup? PopupUnder(SceneObject? target) =>
        target?.GetInParent<ZORVPopup>()
        ?? (Managers.Popup is { PopupShadow: { } shadow } popups && target?.IsWithin(shadow.SceneObject) == true
            ? popups.ActivePopup
            : null);

    private bool Allows(IRestrictedInputHandler handler, SceneObject? receiver) => Input.Touches switch
    {
        [{ Phase: TouchPhase.Began }] => handler.TryCanProcessPress(Pointer.Position, receiver),
        [{ Phase: TouchPhase.Moved or TouchPhase.Stationary }] => handler.TryCanProcessHold(Pointer.Position, receiver),
        [{ Phase: TouchPhase.Ended }] => handler.TryCanProcessRelease(Pointer.Position, receiver),
        _ => false,
    };
}
