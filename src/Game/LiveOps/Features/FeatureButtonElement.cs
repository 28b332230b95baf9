namespace Hexhold.Game.LiveOps;

/// <summary>A button of the main menu that leads to a feature.</summary>
public sealed class FeatureButtonElement : Component, IDataElement
{
    /// <summary>
    /// Room for two lines of the smallest text, so that a long name, as many are in Spanish, wraps and shrinks rather
    /// than loses its end, and the button keeps the height of the others.
    /// </summary>
    private const float LabelHeight = 2.6f * Theme.CaptionSize;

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
        Button(Role.Secondary, OnButtonTapped, Icon(out _icon, 72),
            Number(out _label).Adjust<QyvTextMeshPro>(label => label.WordWrap = true).Height(LabelHeight).Flex());
}
