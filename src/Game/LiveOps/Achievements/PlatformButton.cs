/*
 * Offers sign-in or sign-out depending on whether AchievementManager has a user. A tap locks the
 * button while SignInOrOut runs, and Refresh then sets the label, lock and visibility from the
 * current state.
 */
namespace Hexhold.Game.LiveOps;

/// <summary>Signs the player in to the platform's games service, or out of it.</summary>
public sealed class PlatformButton : Component
{
    private QyvalisButton _button = null!;
    private QyvTextMeshPro _label = null!;

    protected override SceneObject Layout() =>
        Button(out _button, Role.Secondary, () => StartRoutine(SignInOrOut), Icon(Glyph.Trophy), Number(out _label))
            .Named("Games service");

    protected override void OnEnabled() => Refresh();

    private void Refresh()
    {
        _label.LocalizationKey = Managers.Achievements.IsAuthenticated ? "SIGNOUT" : "SIGNIN";
        _button.Interactable = true;
        SetActive(Managers.Feature.IsUnlocked(FeatureKeys.GOOGLE_PLAY_ENABLED));
    }

    private async Task SignInOrOut(CancellationToken cancellation)
    {
        var achievements = Managers.Achievements;
        _button.Interactable = false;
        try
        {
            if (achievements.IsAuthenticated)
            {
                achievements.Logout_GPG();
                // Logout_GPG hands back nothing to await, so this polls until the user is gone;
                // otherwise Refresh could still read the signed-in state.
                await Wait.While(() => achievements.IsAuthenticated, cancellation);
            }
            else
            {
                await achievements.Authenticate_GPG(canPromptAlways: true);
            }
        }
        finally
        {
            // Runs after failure or cancellation too, so the button does not stay locked.
            Refresh();
        }
    }
}
