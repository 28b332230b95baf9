namespace Hexhold.Game.Battle;

public sealed partial class SkillCardUIElement
{
    public const float Width = 236;
    public const float Height = 300;

    /// <summary>The name and the two bars at the foot of the card, which the cooldown leaves readable.</summary>
    private const float BarsHeight = 130;

    /// <summary>Small enough for the longest name on the narrowest card of a full hand.</summary>
    private const float NameSmallestSize = 24;

    private SceneObject _root = null!;
    private RectTransform _rootRect = null!;
    private Image _skillIcon = null!;
    private Image _skillBG = null!;
    private Image _heroIcon = null!;
    private Image _healthFill = null!;
    private Image _manaFill = null!;
    private Image _blockedIcon = null!;
    private Image _flash = null!;
    private QyvTextMeshPro _nameLabel = null!;
    private QyvTextMeshPro _cooldownLabel = null!;
    private SceneObject _chargedVFX = null!;
    private SceneObject _manaBar = null!;
    private SceneObject _knockoutIcon = null!;
    private SceneObject _cooldownFade = null!;
    private SceneObject _blockedGroup = null!;
    private SkillCardInput _inputHandler = null!;
    private BakedSheet? _pictures;

    /// <summary>A card whose still pictures are painted into this sheet, shared with the cards beside it.</summary>
    public static SkillCardUIElement Create(BakedSheet? pictures = null) =>
        SceneObject.Create(new SkillCardUIElement { _pictures = pictures });

    protected override SceneObject Layout() =>
        Node("Skill card",
                Node("Root",
                        Glow(Role.Reward).As(out _chargedVFX).Hidden(),
                        Tile(out _skillBG, Role.Secondary,
                                Node("Window", Rays(), Picture(out _skillIcon).Fill(new Insets(0, 8, 0, -8)))
                                    .Clipped(Theme.CornerRadius - Theme.Outline),
                                Stack(Number(out _cooldownLabel).FontSize(Theme.HeadingSize)).Named("Cooldown")
                                    .Background(Skin.Rounded).Tint(Theme.Ink with { A = 0.65f })
                                    .Padding(new Insets(0, 0, 0, BarsHeight)).Fill().As(out _cooldownFade).Hidden(),
                                Icon(Glyph.Skull, 120, Theme.Of(Role.Danger).Top).Named("Knocked out")
                                    .At(Anchor.Center).As(out _knockoutIcon).Hidden(),
                                Solid(Color.White).Named("Flash").Fill().As(out _flash))
                            .Fill().With(new BakedGroup { Sheet = _pictures, Live = CooldownLive() }),
                        Stack(Picture(out _heroIcon).Fill(6)).Named("Hero").Background(Skin.Disc(Role.Panel))
                            .Size(76).At(Anchor.TopLeft, -10, 10).With(new BakedGroup { Sheet = _pictures }),
                        Stack(Icon(out _blockedIcon, 48)).Named("Blocked").Background(Skin.Disc(Role.Danger))
                            .Size(76).At(Anchor.TopRight, 10, 10).As(out _blockedGroup).Hidden(),
                        // Outlined, the name costs more to draw than a picture of it, and it changes only when the
                        // hero falls; the bars' tracks change with it. Only the fills move from frame to frame.
                        Column(
                                Number(out _nameLabel).FontSize(Theme.CaptionSize).ShrinksTo(NameSmallestSize),
                                // One track behind both bars, or the art would show in a thin line between them.
                                Column(Picture(Skin.Track).Named("Track").Fill(),
                                        Bar(out _healthFill, Role.Go).Height(26).MinWidth(0),
                                        Bar(out _manaFill, Role.Info).Height(34).MinWidth(0).As(out _manaBar))
                                    .Named("Tracks").Gap(4))
                            .Named("Bars").Gap(4).Padding(10, 10).Dock(Anchor.Bottom)
                            .With(new BakedGroup { Sheet = _pictures, Live = [_healthFill, _manaFill] }))
                    .Fill().As(out _root).As(out _rootRect)
                    .With(_inputHandler = new SkillCardInput()))
            .Size(Width, Height);

    /// <summary>
    /// The seconds of a cooldown change every second, and the picture of the card beneath them, in a sheet that the
    /// whole hand shares, would be painted and handed up anew with each; they are drawn over it instead, and the skull
    /// of a fallen hero after them, which lies over them.
    /// </summary>
    private Graphic[] CooldownLive() => [_cooldownLabel, _knockoutIcon.Get<Image>()!];
}
