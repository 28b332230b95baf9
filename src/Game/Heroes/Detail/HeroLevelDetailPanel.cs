namespace Hexhold.Game.Heroes;

/// <summary>
/// A tab of the hero detail popup that raises the hero shown there. It follows that hero's record, and plays the
/// level-up effect on the hero's figure.
/// </summary>
public abstract class HeroLevelDetailPanel : Component
{
    private SceneObject _elements = null!;

    public ServiceHeroData? hero { get; protected set; }

    public ServiceHeroDefinition? heroDef { get; protected set; }

    protected HeroDetailPopup? parentPopup { get; private set; }

    /// <summary>Whether the tab shows a hero; a locked hero closes it.</summary>
    public bool IsOpen => _elements.ActiveSelf;

    public virtual void PopulateAndOpen(ServiceHeroData? heroData)
    {
        OnHeroChange();
        hero = heroData;
        heroDef = heroData?.HasDefinition == true ? heroData.Definition : null;
        if (hero is null || heroDef is null)
            return;

        Refresh();
        _elements.SetActive(true);
    }

    public virtual void Close()
    {
        EndLevelUpEffects();
        _elements.SetActive(false);
    }

    /// <summary>Once for each level gained.</summary>
    public virtual void TriggerLevelUpEffect() => parentPopup?.FlashHero(active: true);

    public virtual void EndLevelUpEffects() => parentPopup?.FlashHero(active: false);

    public void ClosePopup() => parentPopup?.Close();

    /// <summary>Called before the tab takes another hero.</summary>
    protected abstract void OnHeroChange();

    protected abstract void Refresh();

    /// <summary>What the tab shows while it has a hero.</summary>
    protected abstract SceneObject Content();

    protected override void OnCreated() => parentPopup = GetInParent<HeroDetailPopup>();

    protected override void OnEnabled()
    {
        parentPopup ??= GetInParent<HeroDetailPopup>();
        Messenger.AddListener(BusEvents.HeroDataUpdated, RefreshHero);
    }

    protected override void OnDisabled() => Messenger.RemoveListener(BusEvents.HeroDataUpdated, RefreshHero);

    protected sealed override SceneObject Layout() => Stack(Content().As(out _elements).Hidden());

    protected void RefreshHero()
    {
        if ((hero?.HeroID ?? heroDef?.HeroID) is not { } id)
            return;

        heroDef = Managers.Hero.GetHeroDefinition(id);
        hero = Managers.Hero.GetUserHero(id);
        if (hero is not null && heroDef is not null)
            Refresh();
    }
}
