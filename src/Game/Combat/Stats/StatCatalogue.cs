/*
 * Builds one definition per stat through three helpers: paired stats turn points into a
 * multiplier, major ones switch restrictions on, and plain ones carry just a name and an icon.
 * Definitions hold icon keys rather than pictures, and RegisterIcons ties those keys to glyphs. A
 * new stat therefore needs an entry both in the list of definitions and in the icon table.
 */
using static Hexhold.Game.Combat.ServiceSkillData;

namespace Hexhold.Game.Combat;

/// <summary>The stats of a hero: what each does in battle, and how it is named and drawn.</summary>
public static class StatCatalogue
{
    private const string Raises = "STAT_RAISES";
    private const string Lowers = "STAT_LOWERS";

    private static readonly Dictionary<StatusType, Glyph> Icons = new()
    {
        [StatusType.strength] = Glyph.ArmFlex,
        [StatusType.focus] = Glyph.CrystalBall,
        [StatusType.armor] = Glyph.Shield,
        [StatusType.barrier] = Glyph.ShieldSun,
        [StatusType.haste] = Glyph.RunFast,
        [StatusType.will] = Glyph.Fire,
        [StatusType.alertness] = Glyph.Eye,
        [StatusType.disarm] = Glyph.HandBackRightOff,
        [StatusType.silence] = Glyph.VolumeOff,
        [StatusType.root] = Glyph.Anchor,
        [StatusType.slow] = Glyph.Snail,
        [StatusType.stun] = Glyph.StarFourPoints,
        [StatusType.damage_physical] = Glyph.Sword,
        [StatusType.damage_energy] = Glyph.LightningBolt,
    };

    /// <summary>
    /// A major stat restricts only what is passed here: silence blocks cards and autos but leaves
    /// attacks, while stun blocks all three, roots the hero and stops its cooldowns.
    /// </summary>
    public static IReadOnlyList<StatDefinition> All { get; } =
    [
        Paired(StatusType.strength),
        Paired(StatusType.focus),
        Paired(StatusType.armor, isInversed: true),
        Paired(StatusType.barrier, isInversed: true),
        Paired(StatusType.haste),
        Paired(StatusType.will),
        Paired(StatusType.alertness),
        Major(StatusType.disarm, blocks: [SkillType.attack]),
        Major(StatusType.silence, blocks: [SkillType.card, SkillType.auto]),
        Major(StatusType.root, roots: true),
        Major(StatusType.slow, slows: true),
        Major(StatusType.stun,
            blocks: [SkillType.attack, SkillType.card, SkillType.auto], roots: true, stopsCooldowns: true),
        Plain(StatusType.damage_physical),
        Plain(StatusType.damage_energy),
    ];

    public static StatDefinition? Find(StatusType type)
    {
        // Every status that lands asks this: a loop asks it without a closure.
        for (var i = 0; i < All.Count; i++)
        {
            if (All[i].ID == type)
                return All[i];
        }

        // A status without a definition gives null, which callers have to handle.
        return null;
    }

    public static void RegisterIcons()
    {
        foreach (var (id, glyph) in Icons)
            Content.RegisterShared(IconKey(id), () => Skin.Icon(glyph));
    }

    private static StatDefinition Plain(StatusType id) => new(id, NameKey(id), IconKey(id));

    /// <summary>
    /// Inversion swaps the verbs along with the multiplier, so that text and effect agree. With 50
    /// points of armor, Crunch gives 1 / 1.5, about 0.67, and the verb for positive points is the
    /// lowering one; 50 points of strength give 1.5 and the raising one.
    /// </summary>
    private static PairedStatDefinition Paired(StatusType id, bool isInversed = false) =>
        new(id, NameKey(id), IconKey(id))
        {
            IsInversed = isInversed,
            PositiveActionKey = isInversed ? Lowers : Raises,
            NegativeActionKey = isInversed ? Raises : Lowers,
        };

    private static MajorStatDefinition Major(
        StatusType id,
        SkillType[]? blocks = null,
        bool roots = false,
        bool slows = false,
        bool stopsCooldowns = false) =>
        new(id, NameKey(id), IconKey(id))
        {
            RestrictsSkills = blocks ?? [],
            RestrictsMovement = roots,
            HindersMovement = slows,
            RestrictsCooldown = stopsCooldowns,
        };

    /// <summary>
    /// Invariant casing keeps the key the same under every system language: damage_physical gives
    /// STAT_DAMAGE_PHYSICAL.
    /// </summary>
    private static string NameKey(StatusType id) => $"STAT_{id}".ToUpperInvariant();

    /// <summary>
    /// Shared by the definitions and RegisterIcons, so that both arrive at the same key.
    /// </summary>
    private static string IconKey(StatusType id) => $"stats/{id}";
}
