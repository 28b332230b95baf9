using static Hexhold.Game.CombatActors.GenericHeroAnimationKeys;

namespace Hexhold.Game.CombatActors;

/// <summary>
/// A figure ready to act: a puppet and an animator with all of <see cref="GenericHeroAnimationKeys"/>, on one object.
/// Clips that end go back to idling, except death. The skill states come without events or behaviours: whoever knows
/// the figure's skills puts those at <see cref="ImpactOf"/>. A hero out in the world, outside a fight, goes into any
/// state of its card (one whose name begins with <see cref="GenericHeroAnimationKeys.CARD"/>) with its own flourish.
/// </summary>
public sealed class Rig(PuppetArt art) : Component
{
    /// <summary>The bool that keeps it running.</summary>
    public const string RunParameter = "Run";

    /// <summary>The trigger that plays the hit clip.</summary>
    public const string HitTrigger = "hit";

    /// <summary>The float that shifts the idle loop, from 0 to 1.</summary>
    public const string IdleOffsetParameter = "IdlesOffset";

    private const float Fade = 0.08f;

    /// <summary>Longer than any flourish lasts.</summary>
    private const float FlourishSeconds = 2;

    private string? _state;
    private string? _flourish;

    /// <summary>The floats that choose how the basic attack looks.</summary>
    public static readonly IReadOnlyList<string> AttackVariants = ["Attack1", "Attack2", "Attack3"];

    /// <summary>Flinches that are added to whatever plays, each as strongly as its float says.</summary>
    private static readonly (string Parameter, Pose Pose)[] Flinches =
    [
        ("Hit1", new Pose { Step = -8, Body = -8, Head = -10 }),
        ("Hit2", new Pose { Step = -6, Crouch = 4, Body = 7, Head = 9, Stretch = -0.05f }),
        ("Hit3", new Pose { Step = -10, Tilt = -5, Head = 6, OffArm = -25 }),
    ];

    /// <summary>The floats of the flinches, by which a hit leans the figure into one of them.</summary>
    public static IReadOnlyList<string> FlinchParameters { get; } = [.. Flinches.Select(flinch => flinch.Parameter)];

    public Puppet Puppet { get; } = new(art);

    public Animator Animator { get; } = new();

    public RigClips Clips { get; } = RigClips.For(art);

    /// <summary>A new, detached figure from the drawing with this file name, which it holds while it lasts.</summary>
    public static Rig Create(string art)
    {
        // A figure destroyed before it was ever shown hears of no destruction; its lifetime ends all the same.
        var rig = new Rig(PuppetArt.Get(art));
        rig.Lifetime.Register(() => PuppetArt.Release(art));
        return SceneObject.Create(rig);
    }

    /// <summary>The second at which the blow of an attack or skill state lands.</summary>
    public float ImpactOf(string state) => state switch
    {
        ATTACK => Clips.Attack.Impact,
        SKILL1 => Clips.AutoSkill.Impact,
        SKILL2 => Clips.Rally.Impact,
        CARD => Clips.CardSkill.Impact,
        _ => throw new ArgumentException($"\"{state}\" is not a skill's state.", nameof(state)),
    };

    protected override void OnUpdate()
    {
        var state = Animator.Current.Name;
        if (state == _state)
            return;

        _state = state;
        if (!state.StartsWith(CARD, StringComparison.Ordinal))
            return;

        // A fighter changes state every few moves; its flourish's key is spelled once, at its first card. A fighter's
        // cast shows the flourish itself, at the pace of the fight's clock: one here would be seen and heard twice.
        var flourish = _flourish ??= EffectKeys.Card(Puppet.Art.Name);
        if (Content.Contains(flourish) && GetInParent<PuppetView>() is null && GetInParent<HeroController>() is null)
            Flourish(Content.Load<Func<SceneObject>>(flourish)());
    }

    private void Flourish(SceneObject effect)
    {
        effect.SetParent(SceneObject);
        effect.Transform.Position = SceneObject.Find(Puppet.HipsNode)?.Transform.Position ?? Transform.Position;
        StartRoutine(async token =>
        {
            await Wait.Seconds(FlourishSeconds, token);
            // A flourish the pool made goes back to it, as every other effect of a fight does: a fight of cards
            // would otherwise make a new one for each.
            if (!EffectPool.GiveBack(effect))
                effect.Destroy();
        });
    }

    // A won fight lands every hero at once, and their thuds are heard as one, as impacts that land together are.
    private static void Thud()
    {
        if (Managers.Audio is { } audio && EffectSound.IsFirstThisFrame(CombatSounds.Landing))
            audio.PlaySound(CombatSounds.Landing, 0.5f);
    }

    protected override SceneObject Layout()
    {
        AddStates();
        foreach (var (parameter, pose) in Flinches)
            Animator.AddOverlay(parameter, new PoseClip((0, pose)) { IsAdditive = true });

        var root = SceneObject.Create(Puppet).SceneObject;
        root.Add(Animator);
        return root;
    }

    private void AddStates()
    {
        Animator.Add(IDLE, Clips.Idle).OffsetBy(IdleOffsetParameter).When(RunParameter, true, RUN, Fade);
        Animator.Add(RUN, Clips.Run).When(RunParameter, false, IDLE, Fade);
        Animator.Add(ATTACK, Clips.Attack.Clip).Then(IDLE, Fade);
        Animator.Add(SKILL1, Clips.AutoSkill.Clip).Then(IDLE, Fade);
        Animator.Add(SKILL2, Clips.Rally.Clip).Then(IDLE, Fade);
        Animator.Add(CARD, Clips.CardSkill.Clip).Then(IDLE, Fade);
        Animator.Add(HIT, Clips.Hit).Then(IDLE, Fade);
        Animator.Add(LEAP, Clips.Leap);
        Animator.Add(LANDING, Clips.Landing).Then(IDLE, Fade).At(Clips.Touchdown, Thud);
        Animator.Add(DEATH, Clips.Death);
        Animator.Add(CELEBRATION, Clips.Celebration).Then(IDLE, Fade);
        Animator.Add(VERSUS, Clips.Versus).Then(IDLE, Fade);
        Animator.OnTrigger(HitTrigger, HIT);
    }
}
