namespace Hexhold.Game.LiveOps;

/// <summary>A button of the main menu that leads to a feature.</summary>
public sealed class FeatureButtonElement : Component, IDataElement
{
    private Image _icon = null!;
    private QyvTextMeshPro _label = null!;
    private ServiceFeatureData? _feature;

    public void Populate(object? data)
    {
        _feature = data as ServiceFeatureData;
        if (_feature is null)
            return;

        SceneObject.Name = _feature.ID;
        _label.LocalizationKey = _feature.DisplayName;
        AssetUtils.LoadSprite(_icon, _feature.Icon);
    }

    public void OnButtonTapped() => _feature?.NavigateAction?.Invoke();

    protected override SceneObject Layout() =>
        Button(Role.Secondary, OnButtonTapped, Icon(out _icon, 72), Number(out _label));
}
