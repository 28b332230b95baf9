namespace Hexhold.Game.Battle;

/// <summary>A player on the progression map: their avatar on a pole, planted on the node they stand at.</summary>
public sealed class AvatarProgressionMapElement : Component
{
    private Image _playerIcon = null!;
    private Image _poleImage = null!;
    private ServiceUserIdData? member;

    public ServiceUserIdData? Member => member;

    public void Populate(object? data)
    {
        if (data is not ServiceUserIdData shown)
            return;

        member = shown;
        SceneObject.Name = $"Avatar {shown.Name}";
        AssetUtils.LoadSprite(_playerIcon, Managers.Inventory.GetItem(shown.AvatarID)?.Icon, OnLoadSprite);
    }

    /// <summary>Avatars stacked on one node share the pole of the first.</summary>
    public void SetPole() => _poleImage.SetActive(false);

    public void OnLoadSprite(Sprite? sprite)
    {
        if (sprite is not null)
            _playerIcon.Sprite = sprite;
    }

    protected override SceneObject Layout() =>
        Stack(Picture(Skin.Capsule).Tint(Theme.Ink).Named("Pole").Size(14, 90).At(Anchor.Bottom, 0, 0)
                    .As(out _poleImage),
                Stack(Picture(out _playerIcon).Fill(10))
                    .Background(Skin.Disc(Role.Reward)).Size(110).At(Anchor.Top, 0, 0))
            .Named("Avatar").Size(110, 180);
}
