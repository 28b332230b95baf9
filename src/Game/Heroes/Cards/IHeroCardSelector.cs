namespace Hexhold.Game.Heroes;

/// <summary>A screen that hosts hero cards. It decides what they may show, and hears when one is tapped.</summary>
public interface IHeroCardSelector
{
    void Select(HeroCard heroCard);

    bool CanSelectUnownedHero();

    bool CanShowUpgradeFlag();

    bool CanShowAscensionMarkers();
}
