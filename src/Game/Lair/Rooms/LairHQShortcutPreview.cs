namespace Hexhold.Game.Lair;

/// <summary>A row of the icons of the parts of the game that the headquarters already leads to.</summary>
public sealed class LairHQShortcutPreview : Component
{
    private DataList _lairIcons = null!;

    public static List<ServiceAssetPrefabData> OpenShortcutIcons() =>
    [
        .. Managers.Feature.GetFeaturesForHeadquarters()
            .Where(feature => feature is { IsUnlocked: true, IsComingSoon: false, Icon: not null })
            .Select(feature => feature.Icon!),
    ];

    protected override void OnStarted() => _lairIcons.Populate(OpenShortcutIcons());

    protected override SceneObject Layout() => Row().Gap(8).With(_lairIcons = DataList.Of<ShortcutIcon>());

    /// <summary>One icon of the row.</summary>
    private sealed class ShortcutIcon : Component, IDataElement
    {
        private Image _icon = null!;

        public void Populate(object? data)
        {
            if (this.CastAndValidate<ServiceAssetPrefabData>(data) is { } icon)
                AssetUtils.LoadSprite(_icon, icon);
        }

        protected override SceneObject Layout() => Icon(out _icon, 64);
    }
}
