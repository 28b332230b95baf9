/*
 * Layout builds the tracks, portrait and label, Initialize fills them for one boss, and OnUpdate
 * steps both bars through the base class and fades the group. No status list is set, so
 * PopulateStatusUI shows nothing here.
 */
namespace Hexhold.Game.CombatActors;

/// <summary>The one wide bar of a boss along the top of the battle, with its face and name.</summary>
public sealed class BossHealthBar : HealthBar
{
    private Image _bossIcon = null!;
    private QyvTextMeshPro _bossLabel = null!;

    public static BossHealthBar Create() => SceneObject.Create(new BossHealthBar());

    public override void Initialize(HeroModel model, HeroController controller)
    {
        base.Initialize(model, controller);
        Health.Fill.Color = Theme.Of(Role.Danger).Top;
        Managers.Hero.LoadHeroArtAsset(model.HeroData.HeroID, art => art.FetchIcon(icon =>
        {
            // A null icon leaves the portrait's current sprite in place.
            if (icon is not null)
                _bossIcon.Sprite = icon;
        }));
        _bossLabel.LocalizationKey = Managers.Hero.GetHeroDefinition(model.HeroData.HeroID)?.Name ?? "";
    }

    protected override SceneObject Layout()
    {
        (Health, Defense) = (Track(40, inset: 3), Track(14, inset: 3));
        Defense.Fill.Color = Theme.Of(Role.Info).Top;
        CanvasGroup = new CanvasGroup { Alpha = 0 };
        return Row(
                Stack(Picture(Skin.Disc(Role.Danger)).Fill(), Picture(out _bossIcon).Fill(8)).Size(110),
                Column(Heading(out _bossLabel).AlignLeft(), Defense.Node, Health.Node).Gap(4).FlexWidth())
            .Named("Boss Health Bar")
            .Gap(Theme.SmallGap)
            .With(CanvasGroup);
    }

    protected override void OnUpdate()
    {
        // RefreshHealth and RefreshDefense read Model unchecked, so without a fighter the bar only
        // fades out.
        if (Model is null || Controller is null)
        {
            FadeTo(0);
            return;
        }

        RefreshHealth(out _, out _);
        // The result is ignored, so the shield track keeps its place even at zero defence.
        RefreshDefense();
        // Alpha moves by 2 a second, so a full fade takes half a second.
        FadeTo(Controller.BattleController.IsCombatUnderWay ? 1 : 0);
    }
}
