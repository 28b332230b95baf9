namespace Hexhold.Game.Tools;

/// <summary>
/// Shows a failed assertion with its stack trace, and lets the developer ignore it once, disable it for good, close
/// it or copy it. It exists only in a debug build.
/// </summary>
public sealed partial class AssertPopup : Component
{
    private bool _holdsTutorial;

    public Action? Ignore { get; private set; }

    public Action? Disable { get; private set; }

    public string Text => _assertText.Text;

    public bool IsShown => _root.ActiveSelf;

    /// <summary>Takes an assertion's text and actions without showing it.</summary>
    public void Init(string text, Action? ignore, Action? disable)
    {
        _assertText.Text = text;
        (Ignore, Disable) = (ignore, disable);
    }

    public void CopyToClipboard() => Application.Clipboard = _assertText.Text;

    // The popup lies over everything, the debug panel too: the back key closes it before anything beneath it hears
    // the key and opens or closes what the popup hides.
    protected override int UpdateOrder => BackKeyOrder.FailedCheck;

    protected override void OnCreated()
    {
        if (PlatformUtils.IsDebugBuild)
            QyvDebug.OnFallbackAssertMessage += OnAssert;
        else
            SceneObject.Destroy();
        SetShown(false);
    }

    protected override void OnDestroyed() => QyvDebug.OnFallbackAssertMessage -= OnAssert;

    protected override void OnUpdate()
    {
        if (IsShown && Input.TakeBack())
            OnClose();
    }

    private void OnAssert((string Text, Action Break, Action Ignore, Action Disable) assertion)
    {
        Init(assertion.Text, assertion.Ignore, assertion.Disable);
        SetShown(true);
    }

    private void OnIgnore()
    {
        Ignore?.Invoke();
        SetShown(false);
    }

    private void OnDisable()
    {
        Disable?.Invoke();
        SetShown(false);
    }

    private void OnClose() => SetShown(false);

    private void SetShown(bool shown)
    {
        if (_root.ActiveSelf == shown)
            return;

        _root.SetActive(shown);
        // Shown while the game loads, the popup took no hold on the tutorial, and closing it lets go of none: the hold
        // it would let go of is another's, such as the open debug panel's.
        if (shown == _holdsTutorial || Managers.Tutorial is not { } tutorial)
            return;

        _holdsTutorial = shown;
        tutorial.PauseTutorialAndFTUE(shown);
    }
}
