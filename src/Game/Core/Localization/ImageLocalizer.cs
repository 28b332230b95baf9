/*
 * Looks up the shown picture's name on enabling, on a language change and when an update finds
 * another picture, then loads the localised one over it.
 */
namespace Hexhold.Game.Core;

/// <summary>Swaps the picture on its object, one with words painted in, for that of the player's language.</summary>
public sealed class ImageLocalizer : Component
{
    /// <summary>
    /// The picture last looked up, not last loaded: a loaded replacement differs from it, so the
    /// next update looks that up too.
    /// </summary>
    private Sprite? _currentSprite;

    private Image? ShownImage => Get<Image>() is { IsActiveAndEnabled: true } image ? image : null;

    protected override void OnEnabled() => UpdateSprite();

    protected override void OnStarted() => LocalizationController.LanguageDataChanged += UpdateSprite;

    protected override void OnUpdate()
    {
        if (ShownImage?.Sprite is { } sprite && sprite != _currentSprite)
            UpdateSprite();
    }

    protected override void OnDestroyed() => LocalizationController.LanguageDataChanged -= UpdateSprite;

    private void UpdateSprite()
    {
        if (ShownImage is not { } image || (_currentSprite = image.Sprite) is not { } shown)
            return;

        // A null load puts back the picture that was looked up.
        if (LocalizationController.ImageLocalization(shown.Name) is { Length: > 0 } address && address != shown.Name)
            AssetUtils.LoadSprite(image, address, loaded => image.Sprite = loaded ?? shown);
    }
}
