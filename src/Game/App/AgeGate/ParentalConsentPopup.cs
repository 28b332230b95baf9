namespace Hexhold.Game.App;

/// <summary>Tells a child that a feature needs a parent's consent, and where the parent can give it.</summary>
public sealed class ParentalConsentPopup : ConfirmPopup
{
    public static new string ResourcePath => "Parental Consent Popup";

    protected override void OnEnabled() => PopulateConfirmation(
        LocalizationController.Lookup("PARENTAL_CONSENT_PROMPT"),
        yesCallback: () => AppUtils.OpenURL(AppInfo.SupportRequestUrl),
        yesButtonKey: "CONTACT_SUPPORT",
        noButtonKey: "NEVERMIND");
}
