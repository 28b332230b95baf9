namespace Hexhold.Game.Battle;

/// <summary>
/// Builds the battle's scene and sets up one of the player's heroes once, out of sight, as a fight's set-up does: its
/// card in the squad's list, its rules' model, and its figure with a state for each of its skills. The first set-up
/// otherwise meets all of that code for the first time in the frames that the player waits for the fight, and binds
/// there each call and loads each type that it leads to, which code compiled ahead of time still leaves to its first
/// run. It runs on the frame loop, on objects that no scene holds, and throws them away; only the looks of the heroes'
/// skills, which touch no scene, are made on a worker beside it.
/// </summary>
public static class SetUpRehearsal
{
    /// <summary>
    /// Rehearses the battle's scene, and the set-up with the player's first hero if there is one, while a worker makes
    /// the looks of every hero's skills.
    /// </summary>
    public static void Run()
    {
        var armed = ArmedHeroes();
        Task.Run(() => MakeSkillArt(armed)).Forget();
        RehearseBattleScene();
        RehearseEffectTracking().Forget();
        if (Managers.Hero.GetUserHeroes().FirstOrDefault(hero => hero.HasDefinition) is { } owned)
            Rehearse(owned).Forget();
    }

    /// <summary>Sets the hero up, and gives what it made for that, all destroyed by then.</summary>
    internal static async Task<(HeroCard Card, FactionIndicator Bonus, Rig? Figure)> Rehearse(ServiceHeroData owned)
    {
        var hero = new ServiceCombatHeroData(owned, 0, 0);
        var card = RehearseCard(hero);
        var bonus = RehearseFactionBonus();
        var stats = new HeroStats(hero.Power, 0, hero.DefenseCap, Managers.Hero.StatDefinitions);
        var model = new HeroModel(hero, stats, new TimeLayer(), HeroModel.PlayerSquadID, 0);
        var art = await Managers.Hero.GetOrLoad(hero.Definition);
        var template = art is null ? null : await art.FetchPrefab(CancellationToken.None);
        return (card, bonus, template is null ? null : RehearseFigure(template(), model));
    }

    /// <summary>
    /// Builds the battle's scene, its cameras, field, squads and heads-up display, deals its hand, and destroys it
    /// before it ever wakes. The first fight otherwise builds it for the first time in the frame that leaves home, and
    /// deals and fits its first hand in the frame that sets it up.
    /// </summary>
    internal static BattleController RehearseBattleScene()
    {
        var battle = SceneObject.Create<BattleController>();
        RehearseHand(battle);
        battle.SceneObject.DestroyNow();
        return battle;
    }

    /// <summary>
    /// Deals a full squad's hand of empty cards and fits it to the screen, as the heads-up display does with a fight's
    /// hand. The first walk over the hand's cards would cost the frame that sets up the first fight 3 to 5 ms of the
    /// frame loop; here it takes a fraction of one.
    /// </summary>
    private static void RehearseHand(BattleController battle)
    {
        if (battle.SceneObject.GetInChildren<CombatHUD>(true) is not { } hud)
            return;

        hud.Hand.Populate(Enumerable.Repeat<SkillCardData?>(null, Managers.Mission.SquadCapacity));
        hud.FitCards();
        PrepareHandArt(hud);
    }

    /// <summary>
    /// Shows every hero on the hand's cards, a hand at a time, and bakes ahead the display's pictures as it then draws
    /// them. A card draws two crops of its hero's figure, which the frame that sets up the first fight otherwise baked
    /// for each hero of its hand while the player waited. Any hero may be dealt, as a mission may lend its own.
    /// </summary>
    private static void PrepareHandArt(CombatHUD hud)
    {
        List<SkillCardUIElement> cards = [.. hud.Hand.Elements.OfType<SkillCardUIElement>()];
        if (cards.Count == 0 || hud.GetInParent<Canvas>()?.Root is not { } canvas)
            return;

        foreach (var heroes in Managers.Hero.AllHeroes.Where(hero => hero.ArtAsset is not null).Chunk(cards.Count))
        {
            foreach (var (card, hero) in cards.Zip(heroes))
                card.ShowHero(hero, Managers.Hero.GetUserHero(hero.HeroID)?.StarLevel ?? 0);
            canvas.PrepareAhead().Forget();
        }
    }

    /// <summary>
    /// Tracks an effect over a clock that nobody runs, ends it by destroying it, and awaits the tracking, as a fight
    /// does with every effect that it spawns; gives the effect. The calls by which the pooled wait and the method's
    /// pooled state hand over their result are compiled when first made: the first fight would otherwise make them in
    /// its first blows, and compile them on the frame loop.
    /// </summary>
    internal static async Task<SceneObject> RehearseEffectTracking()
    {
        var effect = new SceneObject("Rehearsed effect");
        var tracking = SkillEffectUtils.TrackEffectLifecycle(effect, 1, static _ => { }, new TimeLayer(), null, null);
        effect.DestroyNow();
        await tracking;
        return effect;
    }

    /// <summary>Every hero with a figure, and the weapon that its figure holds.</summary>
    internal static List<(ServiceHeroDefinition Hero, WeaponKind Weapon)> ArmedHeroes()
    {
        List<(ServiceHeroDefinition, WeaponKind)> armed = [];
        foreach (var hero in Managers.Hero.AllHeroes)
        {
            if (hero.ArtAsset?.assetName is { } key && HeroArtCatalogue.UnitOf(key) is { } unit
                && PuppetArt.Exists(unit))
                armed.Add((hero, RigClips.WeaponOf(PuppetArt.Get(unit))));
        }

        return armed;
    }

    /// <summary>
    /// Makes how each skill of these heroes looks on a figure with the weapon given, as a fighter's set-up asks for it,
    /// and gives what was made. Any hero may fight, beside the player or against, and the frame that builds the first
    /// fight's squads would otherwise make that for every skill of its fighters.
    /// </summary>
    internal static List<SkillArtAsset> MakeSkillArt(IEnumerable<(ServiceHeroDefinition Hero, WeaponKind Weapon)> armed)
    {
        List<SkillArtAsset> made = [];
        foreach (var (hero, weapon) in armed)
            made.AddRange(hero.AllSkills.Where(SkillStates.HasState).Select(skill => SkillArtAsset.For(skill, weapon)));
        return made;
    }

    private static HeroCard RehearseCard(ServiceCombatHeroData hero)
    {
        var card = SceneObject.Create(new HeroCard { Compact = true });
        card.Populate(hero);
        card.SetHeroSelector(null);
        card.WithBattlegrounds([]);
        card.SetSelectedState(true);
        card.SceneObject.DestroyNow();
        return card;
    }

    /// <summary>
    /// The faction bonus of a full squad of the player's heroes, as the squad's panel shows each side's: only a full
    /// squad has its heroes grouped by faction.
    /// </summary>
    private static FactionIndicator RehearseFactionBonus()
    {
        var squad = Managers.Hero.GetUserHeroes()
            .Where(hero => hero.HasDefinition)
            .Take(Managers.Mission.SquadCapacity)
            .Select(hero => new ServiceCombatHeroData(hero, 0, 0))
            .ToList();
        var bonus = SceneObject.Create<FactionIndicator>();
        bonus.Populate(squad);
        bonus.SceneObject.DestroyNow();
        return bonus;
    }

    private static Rig? RehearseFigure(SceneObject figure, HeroModel model)
    {
        figure.GetOrAdd<HitFlash>();
        var rig = figure.GetInChildren<Rig>(true);
        if (rig is not null)
            SkillStates.Install(rig, model.AllSkillModels.Select(skill => skill.Skill));
        figure.DestroyNow();
        return rig;
    }
}
