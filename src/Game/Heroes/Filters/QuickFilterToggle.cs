/*
 * Draws an icon on a tile and asks a callback on each tap whether the change may happen. The state
 * and the tile picture change only after the callback returns true.
 */
namespace Hexhold.Game.Heroes;

/// <summary>One choice of a <see cref="QuickHeroFilter"/>. It flips only when its owner accepts the change.</summary>
public sealed class QuickFilterToggle : Component
{
    private Image _icon = null!;
    private Image _tile = null!;
    private Func<bool>? _tryChange;

    public bool IsOn { get; private set; }

    public void Initialize(ServiceAssetPrefabData? sprite, Func<bool> tryChange)
    {
        AssetUtils.LoadSprite(_icon, sprite);
        _tryChange = tryChange;
    }

    public void OnPressed()
    {
        // A refusal and a toggle that was not yet initialized end alike here, since null is not
        // true either.
        if (_tryChange?.Invoke() != true)
            return;

        IsOn = !IsOn;
        _tile.Sprite = Skin.Tab(selected: IsOn);
    }

    protected override SceneObject Layout() =>
        Tile(out _tile, Role.Panel, Icon(out _icon, 88)).Size(124).Tappable(OnPressed);
}
