/*
 * Looks for the first of the user's heroes that can gain a star. IsRequirementMet stores that
 * hero's id and GetFocusObject turns it into a card of the active hero selection popup.
 */
namespace Hexhold.Game.Data;

/// <summary>Some hero can be raised to its next star.</summary>
public sealed class AscendHeroRequirement : ServiceTutorialRequirementDatum
{
    private int? _heroID;

    public override bool IsRequirementMet
    {
        get
        {
            _heroID = Managers.Hero.GetUserHeroes()
                .FirstOrDefault(hero => Managers.Hero.CanStarLevelUp(hero, hero.Definition))?.HeroID;
            return _heroID.HasValue;
        }
    }

    public override SceneObject? GetFocusObject() =>
        _heroID is { } id ? Managers.Popup.ActivePopup?.Get<HeroSelectionPopup>()?.GetHeroCardForHero(id) : null;
}
