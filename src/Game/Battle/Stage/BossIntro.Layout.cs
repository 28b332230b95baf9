namespace Hexhold.Game.Battle;

public sealed partial class BossIntro
{
    /// <summary>
    /// Where the battle's button that skips the intro is drawn: above the intro, which covers the whole screen and
    /// takes every touch.
    /// </summary>
    public const int SkipOrder = SortingOrders.Popups + 1;

    private SceneObject _bossSlot = null!;
    private SceneObject _nameRibbon = null!;
    private QyvTextMeshPro _bossLabel = null!;
    private ShakeSource _hitImpulse = null!;

    protected override SceneObject Layout() =>
        ScreenCanvas(SortingOrders.Popups,
                Stack(
                        Picture(Skin.Rays).Tint(Theme.Of(Role.Danger).Top with { A = 0.5f }).Size(1600),
                        Column(
                                Tag(Role.Danger, Number("COMBAT_BOSS")).Named("Boss tag").AlignSelf(Align.Center),
                                Node("Boss slot").With(new PuppetView()).Size(760, 900).As(out _bossSlot),
                                Ribbon(Role.Danger, Title(out _bossLabel)).Width(1000).As(out _nameRibbon))
                            .Gap(Theme.Gap).Justify(Align.Center))
                    .Named("Boss intro").Background(Theme.Shadow).Fill().CatchesPointer())
            .With(_hitImpulse = new ShakeSource { Strength = 0.15f });
}
