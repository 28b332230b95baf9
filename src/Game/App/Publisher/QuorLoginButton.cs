/*
 * Follows the account's status while enabled, showing a login or a signed-in icon and label, and
 * opens the panel on a press once the library is ready.
 */
namespace Hexhold.Game.App;

/// <summary>Opens the publisher's panel, and shows whether the player is signed in there.</summary>
public sealed class QuorLoginButton : Component
{
    private QyvalisButton _quorButton = null!;
    private Image _icon = null!;
    private QyvTextMeshPro _label = null!;

    protected override SceneObject Layout() =>
        Stack(Button(out _quorButton, Role.Info, OnLogin, Icon(out _icon), Heading(out _label))
                .Named("Publisher account"))
            .FlexWidth();

    protected override void OnEnabled()
    {
        Managers.Authentication.OnQuorAccountStatusChange += Refresh;
        // Catches up with changes that happened while the button was disabled and not subscribed.
        Refresh();
    }

    protected override void OnDisabled() => Managers.Authentication.OnQuorAccountStatusChange -= Refresh;

    private void Refresh()
    {
        // Until the library can be asked, the player counts as a guest.
        var isGuest = QuorvantAPI.WhenReady?.Services.IsGuest() ?? true;
        _icon.Sprite = Skin.Icon(isGuest ? Glyph.Login : Glyph.AccountCheck);
        _label.LocalizationKey = isGuest ? "LOG_IN" : "LOGGED_IN";
        _quorButton.SetActive(Managers.Feature.IsUnlocked("quor_panel", true));
    }

    private void OnLogin() => StartRoutine(async cancellation =>
    {
        await Wait.Until(() => QuorvantAPI.WhenReady is not null, cancellation);
        // WhenReady is non-null only if Instance is, so the wait above justifies the
        // null-forgiving access.
        QuorvantAPI.Instance!.OpenQuorvantWindow();
    });
}
