namespace Hexhold.Game.UI;

public sealed partial class GoToManager
{
    /// <summary>Says in passing what would unlock a feature.</summary>
    public void ShowFeatureLockedAlertTooltip(string featureID)
    {
        if (Managers.Feature.GetFeatureData(featureID) is not { } feature)
            return;

        if (feature.IsComingSoon)
            MessagePopup.ComingSoon().Forget();
        else if (MissingFor(feature) is { } missing)
            FadingAlertTooltip.ShowFadingAlertTooltip(RequirementsLine(feature, missing)).Forget();
    }

    /// <summary>What would unlock a feature, in a line; null while it is open or names nothing that it waits for.</summary>
    public static string? UnlockHint(string featureID) =>
        Managers.Feature.GetFeatureData(featureID) is { IsUnlocked: false, IsComingSoon: false } feature
        && MissingFor(feature) is { } missing
            ? RequirementsLine(feature, missing)
            : null;

    /// <summary>Says in a popup what would unlock a feature.</summary>
    public async Task ShowLockedFeaturePopup(ServiceFeatureData feature, CancellationToken token = default)
    {
        if (feature.IsComingSoon)
            await MessagePopup.ComingSoon();
        else if (MissingFor(feature) is { } missing)
            (await _managers.Popup.GetOrLoadPopup<LockedFeaturePopup>(token)).Populate(NameOf(feature), missing);
    }

    private static string RequirementsLine(ServiceFeatureData feature, string missing) =>
        LocalizationController.FormatLookup("LOCKED_FEATURE_REQUIREMENTS", missing, NameOf(feature));

    private static string NameOf(ServiceFeatureData feature) => LocalizationController.Lookup(feature.DisplayName);

    private static string? MissingFor(ServiceFeatureData feature) =>
        feature.Requirement?.GetFirstUnmetRequirement()?.GetLabel();
}
