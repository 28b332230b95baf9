namespace Hexhold.Game.Heroes;

/// <summary>
/// Has each hero of a showcase strike its paired target over and over, and the target flinch at every blow. It only
/// drives the figures; it reads no game data.
/// </summary>
public sealed class HeroGroupAutoAttacker : Component
{
    public const float CROSS_FADE = 0.1f;

    private const float MostStartDelay = 0.5f;
    private const float ModelWait = 1;

    private readonly RenewableCancellation _source = new();

    /// <summary>The attackers and their targets.</summary>
    public List<Pair> HeroSlots { get; init; } = [];

    /// <summary>The attack states played in turn.</summary>
    public List<string> States { get; init; } = [GenericHeroAnimationKeys.ATTACK];

    protected override void OnEnabled()
    {
        var token = _source.Renew();
        foreach (var pair in HeroSlots)
            AttackLoop(pair, token).Forget();
    }

    protected override void OnDisabled() => _source.Renew();

    private async Task AttackLoop(Pair pair, CancellationToken token)
    {
        var state = Rng.Range(0, States.Count);
        var target = pair.Target.GetInChildren<Animator>(includeInactive: true);
        Animator? hero = null;
        var listening = false;
        while (true)
        {
            await Wait.Seconds(Rng.Value * MostStartDelay, token);
            if (pair.Hero.IsDestroyed)
                return;

            hero ??= pair.Hero.GetInChildren<Animator>();
            if (hero is null)
            {
                await Wait.Seconds(ModelWait, token);
                continue;
            }

            if (!listening && pair.Hero.GetInChildren<HeroAnimatorEvent>() is { } events)
            {
                events.AnimationTrigger += (kind, _, _) => Flinch(kind, target);
                listening = true;
            }

            var played = States[state];
            hero.CrossFade(played, CROSS_FADE * hero.Current.Length);
            hero.Advance(0);
            var playback = hero.Next is { } next && next.Name == played ? next : hero.Current;
            await Wait.Seconds(playback.Length / Math.Max(hero.Speed, 0.01f), token);
            state = (state + 1) % States.Count;
        }
    }

    private static void Flinch(HeroAnimatorEvent.AnimationEventType kind, Animator? target)
    {
        if (kind is HeroAnimatorEvent.AnimationEventType.Standard or HeroAnimatorEvent.AnimationEventType.Projectile)
            target?.SetTrigger(Rig.HitTrigger);
    }

    /// <summary>A hero of the showcase, and the figure that it strikes.</summary>
    public sealed record Pair(SceneObject Hero, SceneObject Target);
}
