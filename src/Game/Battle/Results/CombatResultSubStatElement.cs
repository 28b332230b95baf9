namespace Hexhold.Game.Battle;

/// <summary>One line of a statistic's breakdown: icon, name and amount.</summary>
public sealed class CombatResultSubStatElement : Component, IDataElement
{
    private Image Icon = null!;
    private QyvTextMeshPro TitleLabel = null!;
    private QyvTextMeshPro ValueLabel = null!;
    private Sprite? _originalSprite;
    private ISubStatDisplay? _stat;

    public void Populate(object? data)
    {
        ReleaseOldStat();
        if (this.CastAndValidate<ISubStatDisplay>(data) is not { } stat)
            return;

        _stat = stat;
        TitleLabel.LocalizationKey = stat.Name;
        ValueLabel.Text = FormatUtils.FormatLargeNumberAsString(stat.Value, 0, 1, false);
        stat.LoadSprite(Icon);
    }

    /// <summary>Lets go of the line shown before, so that an icon still loading for it does not land here.</summary>
    public void ReleaseOldStat()
    {
        _stat?.ReleaseSprites();
        _stat = null;
        Icon.Sprite = _originalSprite;
    }

    protected override void OnCreated() => _originalSprite = Icon.Sprite;

    protected override void OnDestroyed() => ReleaseOldStat();

    protected override SceneObject Layout() =>
        ListRow(
            Picture(out Icon).Size(72),
            Body(out TitleLabel).AlignLeft().Flex()
                .Adjust<QyvTextMeshPro>(label => (label.AutoSize, label.MinFontSize) = (true, 26)),
            Number(out ValueLabel));
}
