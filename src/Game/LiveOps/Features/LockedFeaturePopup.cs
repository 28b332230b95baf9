/*
 * Fills a dialog with a localized title and body made from the caller's feature name and
 * requirement, and with a banner that shows a lock icon when no image is given.
 */
namespace Hexhold.Game.LiveOps;

/// <summary>Tells the player that a feature is locked, and what unlocks it.</summary>
public sealed partial class LockedFeaturePopup : Component
{
    public static string ResourcePath => "Locked Feature Popup";

    public void Populate(string featureName, string requirement, ServiceAssetPrefabData? image = null)
    {
        _title.Text = LocalizationController.FormatLookup("LOCKED_FEATURE", featureName);
        // The requirement goes in first and the feature name second.
        _body.Text = LocalizationController.FormatLookup("LOCKED_FEATURE_REQUIREMENTS", requirement, featureName);
        if (image is null)
            AssetUtils.SetSprite(_banner, Skin.Icon(Glyph.Lock));
        else
            AssetUtils.LoadSprite(_banner, image);
    }
}
