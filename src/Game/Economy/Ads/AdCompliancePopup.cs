namespace Hexhold.Game.Economy;

/// <summary>
/// Asks once for the player's consent to ad tracking, where the server wants that asked. The back key does not
/// dismiss it: it offers to quit instead.
/// </summary>
public sealed class AdCompliancePopup : ConfirmPopup, IPopupOpenHandler, IEscapeButtonHandler
{
    public const string OPTED_IN_KEY = "ad_compliance_popup_opted_in";

    public static new string ResourcePath => "Ad Compliance Popup";

    public static bool HasOptedIn => Preferences.GetInt(OPTED_IN_KEY) > 0;

    public new void OnOpen()
    {
        base.OnOpen();
        PopulateConfirmation(
            LocalizationController.Lookup(Managers.Ads.AdComplianceData.MessageKey),
            titleKey: "AD_COMPLIANCE_TITLE",
            yesCallback: () => Preferences.SetInt(OPTED_IN_KEY, 1),
            yesButtonKey: "CONTINUE");
    }

    public void Exit() => Managers.Screen.OpenExitPopup();
}
