/*
 * Builds the mark a hero wears while a status lasts, and the art asset that ties it to a short
 * opening flash. RegisterStatuses fills in missing icons, then passes each status of Lasting
 * through MarkOf and AddLoop and registers its StatusArtAsset, and last gives each major stat a
 * Tether. The overHead flag from MarkOf is used twice, to lift the pieces and to pick the spawn
 * point in ArtOf, so the two must agree. ArtOf finds its effects by key, so they must be
 * registered by the time it runs.
 */
namespace Hexhold.Game.Data;

public static partial class EffectCatalogue
{
    /// <summary>
    /// Extra height, in world units, for marks that spawn at the top of the figure, so that they
    /// float clear of the head.
    /// </summary>
    private const float OverHead = 0.25f;

    /// <summary>The statuses that last, and so wear a mark while they do.</summary>
    private static readonly StatusType[] Lasting =
    [
        StatusType.stun, StatusType.slow, StatusType.root, StatusType.silence, StatusType.disarm,
        StatusType.damage_over_time, StatusType.reduce_defense, StatusType.barrier, StatusType.defense,
        StatusType.armor, StatusType.resistance, StatusType.strength, StatusType.focus, StatusType.haste,
        StatusType.will, StatusType.alertness,
    ];

    /// <summary>The icons of statuses that the stats leave undrawn.</summary>
    private static readonly (StatusType Status, Glyph Glyph)[] MoreIcons =
    [
        (StatusType.defense, Glyph.ShieldHalfFull),
        (StatusType.reduce_defense, Glyph.ShieldOff),
        (StatusType.damage_over_time, Glyph.WaterOpacity),
        (StatusType.resistance, Glyph.ShieldStar),
        (StatusType.heal, Glyph.HeartPlus),
    ];

    /// <summary>
    /// Motes made endless: no opening burst, just a slow stream for as long as the mark is worn.
    /// MarkOf varies it with its own colour, rate and sprite.
    /// </summary>
    private static readonly ParticleStyle Aura = Motes with
    {
        Burst = 0,
        Rate = 5,
        Duration = float.PositiveInfinity,
        Area = new Vector3(0.4f, 0.15f, 0.2f),
        Lifetime = (0.8f, 1.2f),
        Gravity = -0.8f,
    };

    /// <summary>The mark of a status, and whether it sits over the head (or else at the feet).</summary>
    private static (EffectPiece[] Pieces, ParticleStyle[] Particles, bool OverHead) MarkOf(StatusType status) =>
        status switch
        {
            StatusType.stun => ([.. Enumerable.Range(0, 3).Select(Star)], [], true),
            StatusType.root => (
                [Piece("vine", 1.2f) with { Pivot = new(0.5f, 0.1f), Scale = (0.95f, 1.05f), Seconds = 1.4f }],
                [Aura with { Color = Life, Rate = 2 }],
                false),
            StatusType.barrier => (
                [Piece("dome", 1.9f) with
                {
                    Offset = new(0, 0.8f, 0),
                    Tint = Color.White.WithAlpha(0.7f),
                    Scale = (0.97f, 1.03f),
                    Seconds = 1.6f,
                }],
                [],
                false),
            StatusType.damage_over_time => ([], [Aura with
            {
                Sprite = Sprites.Get("vfx/bubble"),
                Color = Venom,
                Rate = 4,
                SizeOverLife = new((0, 0.4f), (1, 1)),
            }], false),
            StatusType.haste => (
                [Piece("speed", 0.7f) with
                {
                    Offset = new(-0.55f, 0.7f, 0),
                    Tint = Sky,
                    Scale = (0.8f, 1.1f),
                    Seconds = 0.4f,
                }],
                [Aura with { Color = Sky, Rate = 8 }],
                false),
            StatusType.will => ([], [Aura with
            {
                Sprite = Sprites.Get("vfx/flame"),
                Color = Color.White,
                Rate = 4,
                Size = (0.14f, 0.22f),
            }], false),
            StatusType.strength => ([], [Aura with
            {
                Sprite = Sprites.Get("vfx/up"),
                Color = Color.Rgb(0xff7a6b),
                Rate = 3,
                Size = (0.14f, 0.2f),
            }], false),
            StatusType.focus => ([], [Aura with { Color = Sky, Rate = 6 }], false),
            StatusType.armor => (Badge(status, 0.5f), [Aura with { Color = Color.Rgb(0xc9d8f2) }], true),
            _ => (Badge(status, 0.42f), [], true),
        };

    /// <summary>
    /// One of three stars on the same orbit. Index 0, 1 and 2 start at 0, 1/3 and 2/3 of a turn,
    /// which keeps them evenly spaced, and a Roll of a whole 360 degrees lets the loop restart
    /// without a visible jump.
    /// </summary>
    private static EffectPiece Star(int index) => Piece("star", 0.26f) with
    {
        Orbit = 0.3f,
        Phase = index / 3f,
        Roll = (0, 360),
        Scale = (0.9f, 1.1f),
        Seconds = 1.1f,
    };

    /// <summary>
    /// The second mark of an on/off status: its own icon again, three times over in the enemy's colour, circling the
    /// feet like a tether.
    /// </summary>
    private static EffectPiece[] Tether(StatusType status) =>
        [.. Enumerable.Range(0, 3).Select(index => new EffectPiece(Sprites.Get(StatIcon(status)), 0.38f) with
        {
            Tint = Color.Rgb(0xff7a6b),
            Offset = new(0, 0.12f, 0),
            Orbit = 0.6f,
            Phase = index / 3f,
            Scale = (0.85f, 1.05f),
            Seconds = 2.4f,
        })];

    /// <summary>
    /// The status's own icon, bobbing 0.12 up and back; the fallback mark in MarkOf, so a status
    /// that reaches it needs an icon under StatIcon.
    /// </summary>
    private static EffectPiece[] Badge(StatusType status, float width) =>
        [new EffectPiece(Sprites.Get(StatIcon(status)), width) with
        {
            Rise = (0, 0.12f),
            Scale = (0.95f, 1.05f),
            Seconds = 1.2f,
        }];

    /// <summary>
    /// The key under which an icon is both registered and looked up; it uses the enum member's name
    /// as written, so renaming a member changes the key.
    /// </summary>
    private static string StatIcon(StatusType status) => $"stats/{status}";

    private static void RegisterStatuses()
    {
        // This must come before the loop over Lasting: Badge looks its icon up at once, so
        // defense, which has no mark of its own, needs "stats/defense" to exist by then. An icon
        // already in the content is kept. A status may be here for its icon alone, as heal is.
        foreach (var (status, glyph) in MoreIcons.Where(icon => !Content.Contains(StatIcon(icon.Status))))
            Content.RegisterShared(StatIcon(status), () => Skin.Icon(glyph));

        foreach (var status in Lasting)
        {
            var (pieces, particles, overHead) = MarkOf(status);
            // The pieces are records, so "with" lifts a copy: a badge at offset 0 ends up at 0.25.
            // Marks at the feet pass through unchanged.
            var lifted = pieces.Select(piece => overHead ? piece with
            {
                Offset = piece.Offset + Vector3.UnitY * OverHead,
            } : piece);
            AddLoop(EffectKeys.Status(status), [.. lifted], particles);
            Content.RegisterShared(EffectKeys.StatusArt(status), () => ArtOf(status, overHead));
        }

        // Major stats get this second loop under a key of their own, apart from any mark they have
        // as a lasting status.
        foreach (var stat in StatCatalogue.All.OfType<MajorStatDefinition>())
            AddLoop(EffectKeys.Held(stat.ID), Tether(stat.ID));
    }

    private static StatusArtAsset ArtOf(StatusType status, bool overHead)
    {
        // Picks the opening flash: major stats count as hindrances, as do the two statuses named
        // here, and the rest open with Buff.
        var isHindrance = StatCatalogue.Find(status) is MajorStatDefinition || status is StatusType.reduce_defense
            or StatusType.damage_over_time;
        var awake = new EffectArtAsset
        {
            Prefab = Content.Load<Func<SceneObject>>(isHindrance ? EffectKeys.Debuff : EffectKeys.Buff),
        };
        // The loop has no end of its own and is bound to the status instead. Its spawn point must
        // match the lift given in RegisterStatuses, or an overhead mark would appear at the feet.
        var loop = new EffectArtAsset
        {
            Prefab = Content.Load<Func<SceneObject>>(EffectKeys.Status(status)),
            Duration = float.PositiveInfinity,
            LoopForStatus = status,
            SpawnPoint = new(overHead ? EffectSpawn.Location.Top : EffectSpawn.Location.Root),
        };
        return new StatusArtAsset
        {
            Icon = Sprites.Get(StatIcon(status)),
            Effects = [new(TargetEffectStyle.Awake, awake), new(TargetEffectStyle.Loop, loop)],
        };
    }
}
