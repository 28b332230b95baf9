/*
 * Populate keeps a tier together with the popup that owns it, and a tap runs ChangeTier, which
 * asks that popup to select the tier. Refresh only draws: its caller says whether the tier is
 * current or selected, and nothing here works that out. Until Populate has taken a valid pair, a
 * tap does nothing.
 */
namespace Hexhold.Game.Economy;

/// <summary>One tier on the track of a tier box: its number, a diamond, and the hero it brings if any.</summary>
public sealed class StoreBoxTierCheckpoint : Component, IDataElement
{
    private const float SelectedScale = 1.75f;

    private QyvTextMeshPro _tierLabel = null!;
    private SceneObject _otherTierDiamond = null!;
    private SceneObject _currentTierDiamond = null!;
    private HeroElement _heroElement = null!;
    private StoreBoxDetailsPopup? _mainPopup;

    public ServiceStoreBoxTierData? tierData { get; private set; }

    /// <summary>Takes a tier and the popup that it belongs to.</summary>
    public void Populate(object? data)
    {
        // Data other than this exact pair leaves the tier shown before in place.
        if (data is not (ServiceStoreBoxTierData tier, StoreBoxDetailsPopup popup))
            return;

        (tierData, _mainPopup) = (tier, popup);
        _tierLabel.Text = $"{tier.ID}";
        var hero = tier.Rewards?.Units.FirstOrDefault();
        // Hiding comes first because a checkpoint populated again may go from a tier with a hero
        // to one without.
        _heroElement.SetActive(hero is not null);
        if (hero is not null)
            _heroElement.Populate(hero);
    }

    public void Refresh(bool isCurrentTier, bool isSelected)
    {
        _otherTierDiamond.SetActive(!isCurrentTier);
        _currentTierDiamond.SetActive(isCurrentTier);
        _tierLabel.SetActive(isSelected);
        var scale = new Vector3(isSelected ? SelectedScale : 1);
        // Both diamonds take the same scale, so the size holds whichever of them is showing.
        _otherTierDiamond.Transform.LocalScale = _currentTierDiamond.Transform.LocalScale = scale;
    }

    public void ChangeTier()
    {
        // The popup is given the ID less one: the tier labelled 3 asks for 2.
        if (tierData is { } tier)
            _mainPopup?.ChangeSelectedTier(tier.ID - 1);
    }

    protected override SceneObject Layout() =>
        Column(Stack(Icon(Glyph.Rhombus, 56, Theme.Of(Role.Secondary).Top).As(out _otherTierDiamond),
                    Icon(Glyph.Rhombus, 56, Theme.Of(Role.Reward).Top).As(out _currentTierDiamond).Hidden())
                .Size(110),
                Number(out _tierLabel),
                Embed(out _heroElement).Hidden())
            .Named("Tier").Gap(0).Flex().Tappable(ChangeTier);
}
