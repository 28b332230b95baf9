namespace Hexhold.Game.Battle;

/// <summary>
/// The player's side: it plays cards by itself only on automatic play, and shows its hand in the card bar.
/// </summary>
public sealed class PlayerSquadController : SquadController
{
    private TargetingVisualizer? _skillVisualizer;

    public override bool AutoPlay => Managers.Combat.IsInAutoMode;

    public override float SkillAutoDelay => Managers.Combat.AutoModePlayDelay;

    /// <summary>The card bar that shows the hand.</summary>
    public DataList? SkillsPool { get; set; }

    public IEnumerable<SkillCardUIElement> SkillCardUIElements =>
        SkillsPool?.Elements.OfType<SkillCardUIElement>() ?? [];

    /// <summary>Shows on the field where an aimed card will land.</summary>
    public TargetingVisualizer SkillVisualizer => _skillVisualizer ??= MakeVisualizer();

    public override Task Initialize(List<ServiceCombatHeroData> heroes, CancellationToken token)
    {
        SkillVisualizer.Init(this);
        return base.Initialize(heroes, token);
    }

    public void CloseAllCardTooltips()
    {
        foreach (var card in SkillCardUIElements)
            card.SkillInputHandler.CloseTooltip();
    }

    /// <summary>The hand, by the order in which the heroes joined the battle.</summary>
    public override void RefreshCardDisplay()
    {
        if (SkillsPool is not { } pool)
            return;

        pool.Clear();
        Cards.Sort((a, b) =>
            a.HeroController.Model.HeroData.CombatUID.CompareTo(b.HeroController.Model.HeroData.CombatUID));
        pool.Populate(Cards);
    }

    protected override void OnUpdate()
    {
        _skillVisualizer?.RefreshFadeCloth();
        base.OnUpdate();
    }

    private TargetingVisualizer MakeVisualizer()
    {
        var visualizer = new TargetingVisualizer(Controller, SceneObject);
        visualizer.PreInit();
        return visualizer;
    }

    /// <summary>A card played by automatic play shows its cast on its widget.</summary>
    public override bool SkillTriggeredForAutomaticTargeting(SkillCardData card)
    {
        var widget = SkillCardUIElements.FirstOrDefault(element => element.DeckSkillData == card);
        if (!base.SkillTriggeredForAutomaticTargeting(card))
            return false;

        if (widget is { IsDestroyed: false })
            widget.SkillCastAnimation();
        return true;
    }
}
