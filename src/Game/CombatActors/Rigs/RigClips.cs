namespace Hexhold.Game.CombatActors;

/// <summary>The clips of one kind of body with one kind of weapon, shared by all figures of those kinds.</summary>
public sealed partial class RigClips
{
    private static readonly Dictionary<(BodyKind, WeaponKind), RigClips> Shared = [];
    private static readonly Pose Rest = default;
    private const float TouchdownTime = 0.17f;

    private readonly BodyKind _body;
    private readonly WeaponKind _weapon;

    private RigClips(BodyKind body, WeaponKind weapon)
    {
        (_body, _weapon) = (body, weapon);
        var blows = Blows.Of(weapon);
        Attack = MakeAttack(blows);
        AutoSkill = MakeAutoSkill(blows[0]);
        Rally = MakeRally();
        CardSkill = MakeCardSkill(blows[0]);
        (Idle, Run, Death) = (MakeIdle(), MakeRun(), MakeDeath());
        (Hit, Leap, Landing) = (MakeHit(), MakeLeap(), MakeLanding());
        (Celebration, Versus) = (MakeCelebration(), MakeVersus(blows[0]));
    }

    /// <summary>Mixes three variants by <see cref="Rig.AttackVariants"/>.</summary>
    public Strike Attack { get; }

    /// <summary>A heavier blow with a hop.</summary>
    public Strike AutoSkill { get; }

    /// <summary>Arms thrown up, for skills that strike nobody.</summary>
    public Strike Rally { get; }

    /// <summary>Gathers strength, springs up with a twirl and comes down with a blow.</summary>
    public Strike CardSkill { get; }

    public Clip Idle { get; }

    public Clip Run { get; }

    public Clip Hit { get; }

    /// <summary>Hangs in the air for as long as it plays.</summary>
    public Clip Leap { get; }

    public Clip Landing { get; }

    /// <summary>The second of <see cref="Landing"/> at which the feet meet the ground.</summary>
    public float Touchdown => TouchdownTime * Tempo;

    /// <summary>Ends with the figure faded away.</summary>
    public Clip Death { get; }

    public Clip Celebration { get; }

    public Clip Versus { get; }

    /// <summary>How much longer than usual everything takes.</summary>
    private float Tempo => _body == BodyKind.Heavy ? 1.2f : 1;

    public static RigClips For(PuppetArt art) => For(BodyOf(art), WeaponOf(art));

    public static BodyKind BodyOf(PuppetArt art) => Trait(art, "body", BodyKind.Biped);

    public static WeaponKind WeaponOf(PuppetArt art) => Trait(art, "weapon", WeaponKind.Fist);

    public static RigClips For(BodyKind body, WeaponKind weapon)
    {
        if (!Shared.TryGetValue((body, weapon), out var clips))
            Shared[(body, weapon)] = clips = new RigClips(body, weapon);
        return clips;
    }

    private static T Trait<T>(PuppetArt art, string name, T usual) where T : struct, Enum => art.Trait(name) switch
    {
        null => usual,
        var text when Enum.TryParse(text, ignoreCase: true, out T kind) => kind,
        var text => throw new FormatException($"The puppet '{art.Name}' has an unknown {name}, \"{text}\"."),
    };

    private PoseClip Once(params Key<Pose>[] keys) => new([.. keys.Select(Fit)]);

    private PoseClip Loop(params Key<Pose>[] keys) => new([.. keys.Select(Fit)]) { Loops = true };

    private Key<Pose> Fit(Key<Pose> key) => new(key.Time * Tempo, FitBody(FitWeapon(key.Value)), key.Ease);

    /// <summary>A gun is drawn level across the chest, so raised any higher it would hide the face.</summary>
    private Pose FitWeapon(Pose pose) =>
        _weapon == WeaponKind.Gun ? pose with { Arm = Math.Max(pose.Arm, -22), Wrist = 0 } : pose;

    /// <summary>Tones a pose down to what this body can do.</summary>
    private Pose FitBody(Pose pose) => _body switch
    {
        BodyKind.Heavy => Pose.Lerp(pose, pose with { Lift = 0, FrontLeg = 0, BackLeg = 0 }, 0.4f),
        BodyKind.Beast => pose with { Body = pose.Body * 0.5f },
        BodyKind.Rooted => pose with { Step = 0, Lift = 0, Twirl = 0, FrontLeg = 0, BackLeg = 0 },
        _ => pose,
    };
}
