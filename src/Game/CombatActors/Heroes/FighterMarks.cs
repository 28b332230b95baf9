namespace Hexhold.Game.CombatActors;

/// <summary>
/// What is drawn around a fighter rather than on it: its team's ring, the glow of a skill, the mark of a battleground
/// that favours it and the embers of an enemy squad made stronger.
/// </summary>
public static class FighterMarks
{
    private const float RingWidth = 1.3f;

    private static readonly ParticleStyle Sparkles = new()
    {
        Sprite = EffectSprites.Sparkle,
        Additive = true,
        Rate = 5,
        Area = new Vector3(0.4f, 0.6f, 0.4f),
        Drift = new Vector3(0, 0.4f, 0),
        Lifetime = (0.8f, 1.2f),
        Size = (0.15f, 0.25f),
        Color = Theme.Of(Role.Reward).Top,
    };

    // Every auto skill and card raises an aura: the two looks are made once.
    private static readonly ParticleStyle CardAura = AuraOf(new Color(1f, 0.82f, 0.3f));
    private static readonly ParticleStyle AutoAura = AuraOf(new Color(0.6f, 0.85f, 1f));

    private static readonly ParticleStyle Embers = new()
    {
        Sprite = EffectSprites.Sparkle,
        Additive = true,
        Area = new Vector3(0.3f, 0.2f, 0.3f),
        Drift = new Vector3(0, 0.7f, 0),
        Lifetime = (0.6f, 1),
        Color = Theme.Of(Role.Danger).Top,
        EndColor = Theme.Of(Role.Danger).Top.WithAlpha(0),
    };

    /// <summary>The embers over a stronger enemy squad, weakest first.</summary>
    public static IReadOnlyList<Func<SceneObject>> PowerMarks { get; } =
    [
        () => PowerMark(rate: 4, size: 0.12f),
        () => PowerMark(rate: 8, size: 0.16f),
        () => PowerMark(rate: 14, size: 0.2f),
        () => PowerMark(rate: 22, size: 0.26f),
    ];

    public static Sprite PlayerTeamSprite { get; } = Ring("team-player", new Color(0.35f, 0.75f, 1f));

    public static Sprite EnemyTeamSprite { get; } = Ring("team-enemy", new Color(1f, 0.35f, 0.3f));

    /// <summary>
    /// Bakes both teams' rings for a field seen at anything from the least to the most pixels per unit, as the rings
    /// under fighters of the usual size would, and where stamped, copies them ahead into the shared pages that the
    /// rings of a fight are drawn from.
    /// </summary>
    public static void PrepareTeamRings(float leastPixelsPerUnit, float mostPixelsPerUnit, bool stamped)
    {
        // A ring under a detached stand-in runs nothing: it only says what it draws.
        var rings = ((Sprite[])[PlayerTeamSprite, EnemyTeamSprite])
            .SelectMany(sprite => TeamIndicator(sprite, new SceneObject("Hero")).GetAllInChildren<Drawable>(true));
        if (stamped)
            Drawable.PrepareStamped(rings, leastPixelsPerUnit, mostPixelsPerUnit);
        else
        {
            foreach (var ring in rings)
                ring.Prepare(leastPixelsPerUnit, mostPixelsPerUnit);
        }
    }

    public static SceneObject TeamIndicator(Sprite sprite, SceneObject hero)
    {
        var ring = new SceneObject("Team Indicator").With(new GroundDecal(sprite, RingWidth));
        ring.SetParent(hero);
        ring.Transform.LocalPosition = new Vector3(0, 0.01f, 0);
        return ring;
    }

    /// <summary>Sparks that rise around a fighter who casts: gold for a card, pale blue for an auto skill.</summary>
    public static SceneObject Aura(ServiceSkillData.SkillType skillType) => new SceneObject("Skill Aura")
        .With(new ParticleSystem(skillType == ServiceSkillData.SkillType.card ? CardAura : AutoAura));

    private static ParticleStyle AuraOf(Color color) => new()
    {
        Sprite = EffectSprites.Sparkle,
        Additive = true,
        Burst = 10,
        Rate = 12,
        Duration = 1.2f,
        Area = new Vector3(0.6f, 0.1f, 0.3f),
        Drift = new Vector3(0, 1.6f, 0),
        Size = (0.15f, 0.3f),
        Color = color,
        EndColor = color.WithAlpha(0),
    };

    /// <summary>A golden ring with sparkles, under a hero whom a battleground of the battle favours.</summary>
    public static SceneObject BattlegroundMark() => new SceneObject("Battleground effect",
        new SceneObject("Ring").With(new GroundPolygon(GroundPolygon.Circle(0.42f))
        {
            Fill = Theme.Of(Role.Reward).Top with { A = 0.25f },
            Border = new Stroke(Theme.Of(Role.Reward).Top, 0.05f),
        }),
        new SceneObject("Sparkles").With(new ParticleSystem(Sparkles)));

    private static SceneObject PowerMark(float rate, float size) =>
        new SceneObject("Power effect")
            .With(new ParticleSystem(Embers with { Rate = rate, Size = (size, size * 1.5f) }));

    private static Sprite Ring(string name, Color color) =>
        Sprites.Paint(
            name, 64, 64, painter => painter.Circle(32, 32, 29, color.WithAlpha(0.25f), new Stroke(color, 3)));
}
