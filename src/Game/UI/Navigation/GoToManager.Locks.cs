namespace Hexhold.Game.UI;

public sealed partial class GoToManager
{
    /// <summary>Says in passing what would unlock a feature.</summary>
    public void ShowFeatureLockedAlertTooltip(string featureID)
    {
        if (Managers.Feature.GetFeatureData(featureID) is not { } feature || MissingFor(feature) is not { } missing)
            return;

        var alert = feature.IsComingSoon
            ? LocalizationController.FormatLookup("UI_FEATURE_COMING_SOON", NameOf(feature))
            : LocalizationController.FormatLookup("LOCKED_FEATURE_REQUIREMENTS", missing, NameOf(feature));
        FadingAlertTooltip.ShowFadingAlertTooltip(alert).Forget();
    }

    /// <summary>Says in a popup what would unlock a feature.</summary>
    public async Task ShowLockedFeaturePopup(ServiceFeatureData feature, CancellationToken token = default)
    {
        if (feature.IsComingSoon)
            await MessagePopup.Show(NameOf(feature), LocalizationController.Lookup("COMING_SOON_MESSAGE"));
        else if (MissingFor(feature) is { } missing)
            (await _managers.Popup.GetOrLoadPopup<LockedFeaturePopup>(token)).Populate(NameOf(feature), missing);
    }

    private static string NameOf(ServiceFeatureData feature) => LocalizationController.Lookup(feature.DisplayName);

    private static string? MissingFor(ServiceFeatureData feature) =>
        feature.Requirement?.GetFirstUnmetRequirement()?.GetLabel();
}
