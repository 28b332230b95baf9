namespace Hexhold.Journeys.Heroes;

/// <summary>
/// A player opens a hero, holds Level Up, reads a skill, equips a piece and uses an item, in both languages.
/// </summary>
public sealed partial class RaiseHeroJourney : Journey
{
    protected override void Play()
    {
        Config = BuildConfig.Debug;
        LaunchToHome();
        ChooseAStarter();
        BrowseTheWall();
        LookAtTheHeroPacks();
        SwitchLanguage("Español", settings: "Ajustes");
        Tap("HEROES tab");
        RecruitAHero();
        ReadTheBoosts();
        SwitchLanguage("English", settings: "Settings");
        OpenAHero();
    }

    private void OpenAHero()
    {
        var hero = Managers.Hero.GetUserHeroes().First();
        Await(HeroDetailPopup.Open(hero.Definition, [.. Managers.Hero.GetUserHeroes().Select(h => h.Definition)]));
        See<HeroDetailPopup>();
        Shot("hero");
    }
}
