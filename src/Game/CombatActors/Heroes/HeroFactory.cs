namespace Hexhold.Game.CombatActors;

/// <summary>Makes the fighters of a battle: their rules' models, their objects, their bars and their figures.</summary>
public sealed class HeroFactory
{
    /// <summary>Where skill cameras look, over a fighter's feet.</summary>
    private static readonly Vector3 CameraTargetHeight = new(0, 1.1f, 0);

    /// <summary>Where the health bar floats over a fighter's feet, until its figure shows where its head is.</summary>
    private static readonly Vector3 FollowSlotHeight = new(0, 2.3f, 0);

    /// <summary>What the fighters stand under.</summary>
    public required SceneObject Field { get; init; }

    public required HealthBarPooler HealthBarPool { get; init; }

    public BossHealthBar? BossHealthBar { get; init; }

    /// <summary>The canvas that the bars and texts lie on, and the camera that sees the fighters.</summary>
    public required Canvas HealthBarCanvas { get; init; }

    public required Camera HealthBarCamera { get; init; }

    public Sprite PlayerTeamSprite { get; init; } = FighterMarks.PlayerTeamSprite;

    public Sprite EnemyTeamSprite { get; init; } = FighterMarks.EnemyTeamSprite;

    public static HeroModel CreateModel(
        ServiceCombatHeroData hero, TimeLayer battleClock, int squadID, int teamID, ServiceCombatData combatData,
        SummonTracking? summonTracking = null) =>
        new(hero, new HeroStats(hero, combatData), battleClock, squadID, teamID, combatData, summonTracking);

    /// <summary>Completes once the fighter has its figure, which stays hidden until its squad shows it.</summary>
    public async Task<HeroController> CreateCombatHero(
        IHeroBattle battleController, HeroModel model, Action<HeroController>? callback,
        CancellationToken cancellation, Vector3? squadCenter = null)
    {
        var controller = HeroTemplate();
        controller.SceneObject.Name = $"{model.HeroData.CombatUID}-{model.HeroData.Definition.Name}";
        controller.SceneObject.SetParent(Field);
        var bar = BarFor(model, controller);

        var teamSprite = model.IsPlayerEntity ? PlayerTeamSprite : EnemyTeamSprite;
        controller.Initialize(battleController, model, bar, teamSprite, squadCenter);
        if (Managers.Hero.Status == TManagerStatus.Started)
        {
            Managers.Hero.GetOrLoad(model.HeroData.Definition, art => LoadFigure(art, controller), cancellation)
                .Forget();
        }

        await Wait.Until(() => controller.Visual is not null, cancellation);
        callback?.Invoke(controller);
        return controller;
    }

    /// <summary>
    /// The hero of the demo screen, under the field: its mind, its place on the field, the point the cameras frame, and
    /// a loader for its figure. <see cref="DemoHero.Init"/> sets it to work.
    /// </summary>
    public DemoHero CreateDemoHero()
    {
        var hero = new SceneObject(
            "Demo hero",
            new SceneObject(nameof(DemoHero.CameraTarget)) { Transform = { LocalPosition = CameraTargetHeight } },
            new SceneObject(nameof(DemoHero.Visual)).With(new HeroPrefabLoader()));
        hero.SetParent(Field);
        hero.Add(new HexFieldAgent());
        hero.Add(new DemoBrain());
        return hero.Add(new DemoHero());
    }

    private HealthBar BarFor(HeroModel model, HeroController controller)
    {
        if (model.HeroData.IsBoss && BossHealthBar is { } boss)
        {
            boss.Initialize(model, controller);
            return boss;
        }

        var bar = HealthBarPool.GetAvailable();
        WorldToCanvasFollower.Initialize(bar.RectTransform, controller.FollowSlot, HealthBarCanvas, HealthBarCamera);
        bar.Initialize(model, controller, HealthBarPool);
        return bar;
    }

    private static void LoadFigure(HeroArtAsset art, HeroController controller)
    {
        art.FetchPrefab(template => ShowFigure(template, controller));
        art.PreloadForCombat();
    }

    private static void ShowFigure(Func<SceneObject>? template, HeroController controller)
    {
        if (template is null || controller.IsDestroyed)
            return;

        var figure = template();
        figure.SetParent(controller.SceneObject);
        controller.SetVisual(figure.Transform, controller.HeroData.Scale);
        figure.SetActive(false);
    }

    private static HeroController HeroTemplate()
    {
        var hero = new SceneObject(
            "Hero",
            new SceneObject(nameof(HeroController.CameraTarget)) { Transform = { LocalPosition = CameraTargetHeight } },
            new SceneObject(nameof(HeroController.FollowSlot)) { Transform = { LocalPosition = FollowSlotHeight } });
        hero.Add(new BoxCollider { Center = Vector3.UnitY, Size = new Vector3(1, 2, 1) });
        return hero.Add(new HeroController());
    }
}
