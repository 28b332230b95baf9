/*
 * Populate turns a feature's data into one of three states on the controls that Layout creates:
 * coming soon, locked or open.
 */
namespace Hexhold.Game.UI;

/// <summary>A tile that leads to a feature, or says what would unlock it.</summary>
public sealed class HeadquarterShortcutElement : Component, IDataElement
{
    private QyvTextMeshPro _label = null!;
    private Image _image = null!;
    private Button _button = null!;
    private SceneObject _lock = null!;

    public void Populate(object? data)
    {
        // Data that fails the cast leaves the tile as it was.
        if (this.CastAndValidate<ServiceFeatureData>(data) is not { } feature)
            return;

        _label.LocalizationKey = feature.IsComingSoon ? "COMING_SOON" : feature.DisplayName;
        _lock.SetActive(feature.IsComingSoon || !feature.IsUnlocked);
        // A locked tile stays tappable, because its tap opens the popup about the lock.
        _button.Interactable = !feature.IsComingSoon;
        _button.SetListener(
            feature.IsUnlocked ? feature.NavigateAction : () => Managers.GoTo.ShowLockedFeaturePopup(feature).Forget());
        // A coming-soon tile loads no picture, so without this a tile populated again would keep
        // the previous feature's.
        _image.Sprite = null;
        _image.Color = feature.IsUnlocked ? Color.White : Theme.Of(Role.Secondary).Top;
        if (!feature.IsComingSoon)
            AssetUtils.LoadSprite(_image, feature.Image);
    }

    protected override SceneObject Layout() =>
        Panel(Icon(out _image, 160), Body(out _label), Badge(Role.Secondary, Glyph.Lock).As(out _lock))
            .Gap(Theme.SmallGap).Tappable(out _button);
}
