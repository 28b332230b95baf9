namespace Hexhold.Game.LiveOps;

/// <summary>Tells the player that a feature is locked, and what unlocks it.</summary>
public sealed class LockedFeaturePopup : Component
{
    private QyvTextMeshPro _title = null!;
    private QyvTextMeshPro _body = null!;
    private Image _banner = null!;

    public static string ResourcePath => "Locked Feature Popup";

    public void Populate(string featureName, string requirement, ServiceAssetPrefabData? image = null)
    {
        _title.Text = LocalizationController.FormatLookup("LOCKED_FEATURE", featureName);
        _body.Text = LocalizationController.FormatLookup("LOCKED_FEATURE_REQUIREMENTS", requirement, featureName);
        if (image is null)
            AssetUtils.SetSprite(_banner, Skin.Icon(Glyph.Lock));
        else
            AssetUtils.LoadSprite(_banner, image);
    }

    protected override SceneObject Layout() =>
        Dialog(Title(out _title),
            Picture(out _banner).Height(240),
            Paragraph(out _body),
            Button(Role.Go, "OK", this.ClosePopup));
}
