namespace Hexhold.Game.Heroes;

/// <summary>
/// A tab of the hero detail popup that raises the hero shown there. It follows that hero's record, and plays the
/// level-up effect on the hero's figure.
/// </summary>
public abstract class HeroLevelDetailPanel : Component
{
    private const float HitFlashSeconds = 0.2f;

    private SceneObject _elements = null!;
    private HitFlash? hitFlash;

    /// <summary>The figure's colour as it flashes for a level: brighter than white, it shows as white.</summary>
    public Color hitFlashColor { get; init; } = new(84, 147, 255, 1);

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
        ResetEffects().Forget();
        _elements.SetActive(true);
    }

    public virtual void Close()
    {
        EndLevelUpEffects();
        _elements.SetActive(false);
    }

    /// <summary>Once for each level gained: the figure flashes and the glow behind it lights.</summary>
    public virtual void TriggerLevelUpEffect()
    {
        // The flash of a figure that has left the pedestal would light a hero no longer shown.
        var figure = parentPopup?.HeroModelObject;
        if (hitFlash is not { IsDestroyed: false } || hitFlash.SceneObject != figure)
            hitFlash = figure?.GetOrAdd<HitFlash>();
        if (hitFlash is not null)
        {
            hitFlash.GetColor -= GetColor;
            hitFlash.GetColor += GetColor;
            hitFlash.TriggetHitFlash(HitFlashSeconds);
        }

        parentPopup?.FlashHero(active: true);
    }

    public virtual void EndLevelUpEffects() => parentPopup?.FlashHero(active: false);

    public void ClosePopup() => parentPopup?.Close();

    public Color GetColor() => hitFlashColor;

    /// <summary>Once the hero's figure stands, lets go of the flash of the figure before.</summary>
    public async Task ResetEffects()
    {
        await Wait.Until(() => parentPopup?.HeroModelLoaded != false, Lifetime);
        hitFlash?.GetColor -= GetColor;
    }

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
