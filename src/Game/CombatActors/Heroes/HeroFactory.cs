namespace Hexhold.Game.CombatActors;

/// <summary>Makes the fighters of a battle: their rules' models, their objects, their bars and their figures.</summary>
public sealed class HeroFactory
{
    /// <summary>Where skill cameras look, and where the health bar floats, over a fighter's feet.</summary>
    private static readonly Vector3 CameraTargetHeight = new(0, 1.1f, 0);

    private static readonly Vector3 FollowSlotHeight = new(0, 2.3f, 0);

    public Sprite PlayerTeamSprite { get; init; } = FighterMarks.PlayerTeamSprite;

    public Sprite EnemyTeamSprite { get; init; } = FighterMarks.EnemyTeamSprite;

    public static HeroModel CreateModel(
        ServiceCombatHeroData hero, TimeLayer battleClock, int squadID, int teamID, ServiceCombatData combatData,
        SummonTracking? summonTracking = null) =>
        new(hero, new HeroStats(hero, combatData), battleClock, squadID, teamID, combatData, summonTracking);

    /// <summary>Completes once the fighter has its figure, which stays hidden until its squad shows it.</summary>
    public async Task<HeroController> CreateCombatHero(
        BattleController battleController, HeroModel model, Action<HeroController>? callback,
        CancellationToken cancellation, Vector3? squadCenter = null)
    {
        var controller = HeroTemplate();
        controller.SceneObject.Name = $"{model.HeroData.CombatUID}-{model.HeroData.Definition.Name}";
        controller.SceneObject.SetParent(battleController.SceneObject);
        var bar = model.HeroData.IsBoss ? battleController.BossHealthBar : battleController.HealthBarPool.GetAvailable();
        if (model.HeroData.IsBoss)
        {
            bar.Initialize(model, controller);
        }
        else
        {
            WorldToCanvasFollower.Initialize(
                bar.RectTransform, controller.FollowSlot, battleController.healthBarCanvas,
                battleController.healthBarCamera);
            bar.Initialize(model, controller, battleController.HealthBarPool);
        }

        var teamSprite = model.IsPlayerEntity ? PlayerTeamSprite : EnemyTeamSprite;
        controller.Initialize(battleController, model, bar, teamSprite, squadCenter);
        if (Managers.Hero.Status == TManagerStatus.Started)
            Managers.Hero.GetOrLoad(model.HeroData.Definition, art => LoadFigure(art, controller), cancellation).Forget();

        await Wait.Until(() => controller.Visual is not null, cancellation);
        callback?.Invoke(controller);
        return controller;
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
