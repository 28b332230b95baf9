namespace Hexhold.Game.Heroes;

/// <summary>A tap on a showcase of heroes has the next idle one strike a pose, each in turn.</summary>
public sealed class HeroGroupViewer : Component, IPointerClickHandler
{
    private int _heroIndex;

    /// <summary>The heroes of the group.</summary>
    public List<SceneObject> HeroSlots { get; init; } = [];

    /// <summary>The poses to choose from.</summary>
    public List<string> States { get; init; } =
        [GenericHeroAnimationKeys.VERSUS, GenericHeroAnimationKeys.CELEBRATION];

    public void OnPointerClick(PointerEvent pointer)
    {
        if (NextHero() is { } hero && IsIdle(hero))
            hero.Play(Rng.Pick(States));
    }

    /// <summary>
    /// The first idle hero from the one whose turn it is. When none is idle the turn still moves on by one, and the
    /// last figure looked at is returned for the tap to pass over.
    /// </summary>
    public Animator? NextHero()
    {
        Animator? examined = null;
        for (var step = 0; step < HeroSlots.Count; step++)
        {
            var slot = (_heroIndex + step) % HeroSlots.Count;
            examined = HeroSlots[slot].GetInChildren<Animator>();
            if (examined is not null && IsIdle(examined))
            {
                _heroIndex = (slot + 1) % HeroSlots.Count;
                return examined;
            }
        }

        if (HeroSlots.Count > 0)
            _heroIndex = (_heroIndex + 1) % HeroSlots.Count;
        return examined;
    }

    private static bool IsIdle(Animator animator) => animator.Current.Name == GenericHeroAnimationKeys.IDLE;
}
