/*
 * Turns recipes of sprites and particle styles into factories of scene objects, stored in Content
 * by key. Register runs the groups, whose recipes go through Add, AddFlying or AddLoop; these wrap
 * Compose, and Finished where sound and behaviour apply, in a factory for RegisterPooled. That
 * method sends a key with an entry in Behaviours to a fresh build each time and the others through
 * EffectPool. Sprites are looked up at registration, while scene objects are built only when a
 * factory is called. HealBeam skips these helpers and is registered directly.
 */
namespace Hexhold.Game.Data;

/// <summary>
/// Enters every effect of <see cref="EffectKeys"/> in the catalogue, each a recipe of sprites from content/art/vfx and
/// particles. Sizes are world units: a figure stands about 1.6 tall.
/// </summary>
public static partial class EffectCatalogue
{
    /// <summary>
    /// The shared palette, used by the status marks as well, so a change of shade here shows in
    /// several effects at once.
    /// </summary>
    private static readonly Color Steel = Color.Rgb(0x9fe8ff);
    private static readonly Color Gold = Color.Rgb(0xffd85a);
    private static readonly Color Fire = Color.Rgb(0xff9f1c);
    private static readonly Color Arcane = Color.Rgb(0xc58bff);
    private static readonly Color Life = Color.Rgb(0x7ee36b);
    private static readonly Color Sky = Color.Rgb(0x5cc2ff);
    private static readonly Color Venom = Color.Rgb(0xa6e35a);
    private static readonly Color Dust = Color.Rgb(0xd9c9a8);

    /// <summary>
    /// Base style for quick streaks of impact. Recipes copy it using "with" and set at least the
    /// colour; what they leave out keeps the values here.
    /// </summary>
    private static readonly ParticleStyle Sparks = new()
    {
        Sprite = EffectSprites.Streak,
        Additive = true,
        Burst = 10,
        Duration = 0,
        Lifetime = (0.18f, 0.32f),
        Speed = (2.5f, 5),
        Drag = 6,
        Size = (0.18f, 0.3f),
        FollowsVelocity = true,
    };

    /// <summary>
    /// Base style for soft clouds, and for Trail. A puff swells from 0.6 to full size over the
    /// first 30% of its life, then shrinks to 0.2 while it fades, so it thins out instead of
    /// vanishing at once.
    /// </summary>
    private static readonly ParticleStyle Puff = new()
    {
        Sprite = EffectSprites.Dot,
        Burst = 8,
        Duration = 0,
        Lifetime = (0.35f, 0.6f),
        Speed = (0.6f, 1.4f),
        Drag = 3,
        Size = (0.12f, 0.24f),
        SizeOverLife = new((0, 0.6f), (0.3f, 1), (1, 0.2f)),
        AlphaOverLife = new((0, 0.9f), (1, 0)),
    };

    /// <summary>
    /// Base style for drifting sparkles: a burst of 6, then 10 a second for 0.35 seconds, which
    /// adds three or four more. The negative gravity makes them rise.
    /// </summary>
    private static readonly ParticleStyle Motes = new()
    {
        Sprite = EffectSprites.Sparkle,
        Additive = true,
        Burst = 6,
        Rate = 10,
        Duration = 0.35f,
        Area = new Vector3(0.35f, 0.3f, 0.2f),
        Lifetime = (0.5f, 0.8f),
        Speed = (0.1f, 0.3f),
        Gravity = -1.2f,
        Size = (0.1f, 0.2f),
    };

    /// <summary>What each effect sounds like as it appears; a projectile sounds as it leaves.</summary>
    private static readonly Dictionary<string, string> Sounds = new()
    {
        [EffectKeys.Slash] = CombatSounds.Slash,
        [EffectKeys.Thrust] = CombatSounds.Swing,
        [EffectKeys.Smash] = CombatSounds.Smash,
        [EffectKeys.Bite] = CombatSounds.Bite,
        [EffectKeys.Bullet] = CombatSounds.Gun,
        [EffectKeys.Arrow] = CombatSounds.Bow,
        [EffectKeys.Flask] = CombatSounds.Throw,
        [EffectKeys.Orb] = CombatSounds.Cast,
        [EffectKeys.Glob] = CombatSounds.Spit,
        [EffectKeys.Glow] = CombatSounds.Cast,
        [EffectKeys.Burst] = CombatSounds.Blast,
        [EffectKeys.Lightning] = CombatSounds.Lightning,
        [EffectKeys.Heal] = CombatSounds.Heal,
        [EffectKeys.Shield] = CombatSounds.Shield,
        [EffectKeys.Buff] = CombatSounds.Blessing,
        [EffectKeys.Debuff] = CombatSounds.Curse,
        [EffectKeys.Summon] = CombatSounds.Summon,
    };

    /// <summary>
    /// What some effects do besides showing: a heavy blow holds its target in a hit pose, a flask splashes where it
    /// breaks, and a burn makes the target's hit flashes glow like embers.
    /// </summary>
    private static readonly Dictionary<string, Func<EffectHelper>> Behaviours = new()
    {
        [EffectKeys.Smash] = () => new SkillEffectHitPoser(),
        [EffectKeys.Flask] = () => new SkillEffectEffectSpawner
        {
            OnDestroyEffects = [.. OptionalEffect(EffectKeys.Splash)],
        },
        [EffectKeys.Scorch] = () => new SkillEffectHitFlashColor { Color = Fire.WithAlpha(0.75f) },
    };

    /// <summary>
    /// Enters the whole catalogue. RegisterSupport precedes RegisterStatuses, whose art assets load
    /// Buff and Debuff by key.
    /// </summary>
    public static void Register()
    {
        RegisterStrikes();
        RegisterProjectiles();
        RegisterMagic();
        RegisterSupport();
        RegisterStatuses();
        RegisterCards();
    }

    private static void RegisterStrikes()
    {
        // Both slashes sweep through 70 degrees, but the glowing one starts 15 degrees behind and
        // lasts 0.05 seconds longer, so it reads as an afterglow of the first.
        Add(EffectKeys.Slash, [
            Piece("slash", 1.5f) with { Scale = (0.55f, 1.1f), Roll = (-45, 25), Seconds = 0.3f, FadeFrom = 0.4f },
            Piece("slash", 1.1f) with
            {
                Tint = Steel,
                Additive = true,
                Scale = (0.4f, 1),
                Roll = (-60, 10),
                Seconds = 0.35f,
            }],
            Sparks with { Color = Steel });
        // The pivot near the left edge makes the sprite grow forward from its tail instead of from
        // its middle: with the offset of -0.5, its tip goes from about 0.04 to about 0.99 on the x
        // axis.
        Add(EffectKeys.Thrust, [
            Piece("thrust", 1.5f) with
            {
                Pivot = new(0.1f, 0.5f),
                Offset = new(-0.5f, 0, 0),
                Scale = (0.4f, 1.1f),
                Seconds = 0.25f,
            }],
            Sparks with { Color = Steel, Burst = 6 });
        // OutBack carries the blow a little past its final size before it settles, which gives it
        // weight. As Smash has an entry in Behaviours, it is built anew each time.
        Add(EffectKeys.Smash, [
            Piece("smash", 1.1f) with { Scale = (0.3f, 1.15f), Roll = (0, 18), Seconds = 0.3f, Ease = Ease.OutBack },
            Ring(Gold, 1.4f) with
            {
                Scale = (0.2f, 1.3f),
                Seconds = 0.35f,
                FadeFrom = 0.2f,
            }],
            Puff with { Color = Dust, Gravity = -0.5f });
        // The scale runs downward so that the jaws close, and InBack first opens them slightly
        // wider than 1.3. The late FadeFrom keeps them solid for 0.175 of the 0.25 seconds, until
        // they have nearly shut.
        Add(EffectKeys.Bite, [
            Piece("bite", 1) with { Scale = (1.3f, 0.8f), Seconds = 0.25f, Ease = Ease.InBack, FadeFrom = 0.7f }],
            Sparks with { Color = Color.Rgb(0xff7a6b), Burst = 6 });
        Add(EffectKeys.Spark, [
            Piece("spark", 0.7f) with { Additive = true, Scale = (0.4f, 1), Roll = (0, 45), Seconds = 0.25f }],
            Sparks with { Color = Gold, Burst = 7 });
    }

    private static void RegisterProjectiles()
    {
        // The pivot sits near the left edge, so the flash shoots out from its spawn point instead
        // of spreading around it.
        Add(EffectKeys.Muzzle, [
            Piece("muzzle", 0.8f) with
            {
                Pivot = new(0.05f, 0.5f),
                Scale = (0.5f, 1.1f),
                Seconds = 0.15f,
                FadeFrom = 0.3f,
            }],
            Puff with { Color = Color.Rgb(0xc9d8f2), Burst = 5, Drift = new Vector3(0.6f, 0.3f, 0) });
        // Sprites that point somewhere are turned along their flight by FacesFlight; the flask and
        // the orb leave it off, as one tumbles and the other looks alike from any side.
        AddFlying(EffectKeys.Bullet, Piece("bullet", 0.4f) with { FacesFlight = true }, Trail(Fire));
        AddFlying(
            EffectKeys.Arrow, Piece("arrow", 0.8f) with { FacesFlight = true }, Trail(Color.White) with { Rate = 20 });
        // Projectiles loop, so this is a full turn every half second, with no jump where 360 meets
        // 0. Its behaviour shows Splash when the flask is destroyed.
        AddFlying(EffectKeys.Flask, Piece("flask", 0.45f) with { Roll = (0, 360), Seconds = 0.5f }, Trail(Life));
        // The second bubble starts 0.08 seconds late and ends at 0.63, since a delay is added to a
        // piece's life and not taken from it.
        Add(EffectKeys.Splash, [
            Piece("bubble", 0.35f) with
            {
                Offset = new(-0.25f, 0, 0),
                Rise = (0, 0.5f),
                Scale = (0.4f, 1),
                Seconds = 0.5f,
            },
            Piece("bubble", 0.25f) with
            {
                Offset = new(0.2f, 0.1f, 0),
                Rise = (0, 0.7f),
                Scale = (0.4f, 1),
                Seconds = 0.55f,
                Delay = 0.08f,
            },
            Ring(Life, 1.2f) with
            {
                Scale = (0.2f, 1),
                Seconds = 0.35f,
                FadeFrom = 0.2f,
            }],
            Puff with { Color = Life, Burst = 12, Speed = (1.2f, 2.4f), Gravity = 4 });
        // Looped, the scale swings from 0.9 to 1.1 and back within 0.3 seconds, which makes the
        // orb throb in flight.
        AddFlying(EffectKeys.Orb,
            Piece("orb", 0.55f) with { Additive = true, Scale = (0.9f, 1.1f), Seconds = 0.3f },
            Trail(Arcane) with { Rate = 50, Sprite = EffectSprites.Sparkle });
        AddFlying(EffectKeys.Glob, Piece("glob", 0.5f) with { FacesFlight = true }, Trail(Venom));
    }

    private static void RegisterMagic()
    {
        // The ring closes in while the orb swells, so power seems to gather at the spot; Burst
        // does the reverse with a ring that opens.
        Add(EffectKeys.Glow, [
            Ring(Arcane, 0.9f) with
            {
                Scale = (1.2f, 0.2f),
                Seconds = 0.35f,
                Ease = Ease.InCubic,
            },
            Piece("orb", 0.6f) with { Additive = true, Scale = (0.3f, 1), Seconds = 0.4f, FadeFrom = 0.6f }]);
        Add(EffectKeys.Burst, [
            Ring(Arcane, 1.6f) with
            {
                Scale = (0.2f, 1.2f),
                Seconds = 0.4f,
                FadeFrom = 0.3f,
            },
            Piece("spark", 1) with
            {
                Tint = Color.Rgb(0xf1e3ff),
                Additive = true,
                Scale = (0.3f, 1.1f),
                Roll = (0, 60),
                Seconds = 0.3f,
            }],
            Sparks with { Color = Arcane, Burst = 14 });
        // The pivot at the bottom edge plants the bolt's foot at the offset of -0.3, where the
        // ring spreads too. Keep the two offsets equal, or the bolt will strike beside its ring.
        Add(EffectKeys.Lightning, [
            Piece("bolt", 0.6f) with
            {
                Pivot = new(0.5f, 0),
                Offset = new(0, -0.3f, 0),
                Scale = (1, 1.05f),
                Seconds = 0.35f,
                FadeFrom = 0.4f,
            },
            Ring(Gold, 1.3f) with
            {
                Offset = new(0, -0.3f, 0),
                Scale = (0.2f, 1.2f),
                Seconds = 0.35f,
            }],
            Sparks with { Color = Gold, Burst = 12 });
        // The flames differ in size, place and start so that they do not move as one. Both
        // particle styles have negative gravity, so embers and smoke rise.
        Add(EffectKeys.Scorch, [
            Piece("flame", 0.75f) with
            {
                Offset = new(-0.2f, -0.2f, 0),
                Scale = (0.3f, 1),
                Rise = (0, 0.3f),
                Seconds = 0.45f,
            },
            Piece("flame", 0.6f) with
            {
                Offset = new(0.25f, -0.1f, 0),
                Scale = (0.3f, 1),
                Rise = (0, 0.4f),
                Seconds = 0.45f,
                Delay = 0.08f,
            }],
            Sparks with { Color = Fire, Burst = 12, Gravity = -2 },
            Puff with { Color = Color.Rgb(0x5a4a52).WithAlpha(0.6f), Burst = 5, Gravity = -1.5f });
    }

    /// <summary>What skills do besides dealing damage: heals, shields, blessings, curses and summons.</summary>
    private static void RegisterSupport()
    {
        Add(EffectKeys.Heal, [
            Ring(Life, 1.5f) with { Scale = (0.3f, 1.1f), Seconds = 0.5f },
            Piece("plus", 0.4f) with { Rise = (0, 0.9f), Scale = (0.6f, 1), Seconds = 0.8f, Delay = 0.05f }],
            Motes with { Color = Life });
        // Two lines with the same sway lie on top of each other, a wide faint one and a narrow
        // bright one. Registered directly, the beam is built for each use: the pool restores
        // sprites, particles and the like, but records nothing of a WorldLine.
        Register(EffectKeys.HealBeam, () => new SceneObject("Effect", [
            Beam(0.24f, Life.WithAlpha(0.45f)),
            Beam(0.08f, Color.Rgb(0xe9ffd9))]));
        // A Rate of 0 cancels the stream that Motes would add, leaving the burst of 10.
        Add(EffectKeys.Shield, [
            Piece("dome", 1.9f) with { Scale = (0.6f, 1), Seconds = 0.7f, Ease = Ease.OutBack, FadeFrom = 0.6f }],
            Motes with { Color = Sky, Burst = 10, Rate = 0 });
        // Three arrows start 0.1 seconds apart, so the last ends at 0.9 seconds, though each lives
        // for 0.7.
        Add(EffectKeys.Buff, [
            Piece("up", 0.4f) with { Tint = Gold, Offset = new(-0.3f, 0, 0), Rise = (-0.3f, 0.6f), Seconds = 0.7f },
            Piece("up", 0.5f) with { Tint = Gold, Rise = (-0.2f, 0.8f), Seconds = 0.7f, Delay = 0.1f },
            Piece("up", 0.35f) with
            {
                Tint = Gold,
                Offset = new(0.3f, 0, 0),
                Rise = (-0.3f, 0.6f),
                Seconds = 0.7f,
                Delay = 0.2f,
            }],
            Motes with { Color = Gold });
        // The mirror of Buff, made from the same sprite: equal Roll values hold the arrow upside
        // down without turning it, and the swapped Rise values send it downward.
        Add(EffectKeys.Debuff, [
            Piece("up", 0.4f) with
            {
                Tint = Arcane,
                Roll = (180, 180),
                Offset = new(-0.3f, 0, 0),
                Rise = (0.6f, -0.3f),
                Seconds = 0.7f,
            },
            Piece("up", 0.5f) with
            {
                Tint = Arcane,
                Roll = (180, 180),
                Rise = (0.8f, -0.2f),
                Seconds = 0.7f,
                Delay = 0.1f,
            },
            Piece("up", 0.35f) with
            {
                Tint = Arcane,
                Roll = (180, 180),
                Offset = new(0.3f, 0, 0),
                Rise = (0.6f, -0.3f),
                Seconds = 0.7f,
                Delay = 0.2f,
            }],
            Puff with { Color = Arcane.WithAlpha(0.7f), Gravity = 1 });
        // The ring waits 0.4 seconds and then closes for 0.5, so it shuts at 0.9, just as the
        // circle ends. Change these times together.
        Add(EffectKeys.Summon, [
            Piece("circle", 1.8f) with
            {
                Tint = Arcane,
                Additive = true,
                Scale = (0.3f, 1),
                Roll = (0, 120),
                Seconds = 0.9f,
                FadeFrom = 0.6f,
            },
            Ring(Color.White, 2) with
            {
                Scale = (1.2f, 0.1f),
                Seconds = 0.5f,
                Delay = 0.4f,
                Ease = Ease.InCubic,
            }],
            Motes with { Color = Arcane, Burst = 14, Rate = 30, Duration = 0.6f });
    }

    /// <summary>
    /// Puff turned into an endless glowing stream, which keeps Puff's shrinking and fading. At 35 a
    /// second, each living 0.2 to 0.35 seconds, about ten are alive at once; a higher Rate gives a
    /// denser tail.
    /// </summary>
    private static ParticleStyle Trail(Color color) => Puff with
    {
        Sprite = EffectSprites.Glow,
        Additive = true,
        Burst = 0,
        Rate = 35,
        Duration = float.PositiveInfinity,
        Speed = (0, 0.15f),
        Lifetime = (0.2f, 0.35f),
        Size = (0.16f, 0.26f),
        Color = color,
    };

    /// <summary>A swaying line from the caster to the target, glowing wide and bright at its core.</summary>
    private static SceneObject Beam(float width, Color color) => new SceneObject("Beam")
        .With(new WorldLine { Width = width, Color = color })
        .With(new SkillEffectBeam { SinDelta = 0.18f, SinSpeed = 7, SinFrequency = 1 });

    /// <summary>
    /// Gives one effect, or none when the key has no art, so that a caller can spread it into a
    /// list without a null check. The flask asks for it as its behaviour is made, not while the
    /// catalogue's fields are being set up.
    /// </summary>
    private static IEnumerable<EffectArtAsset> OptionalEffect(string key) =>
        SkillArtAsset.EffectOf(key) is { } effect ? [effect] : [];

    /// <summary>
    /// The sprite is looked up here, while the recipe is being registered, and is then shared by
    /// the objects built from it.
    /// </summary>
    private static EffectPiece Piece(string vfx, float width) => new(Sprites.Get($"vfx/{vfx}"), width);

    /// <summary>A glowing ring in a colour, which lightens what lies beneath it.</summary>
    private static EffectPiece Ring(Color tint, float width) =>
        Piece("ring", width) with { Tint = tint, Additive = true };

    /// <summary>An effect that plays once and is gone by its end.</summary>
    private static void Add(string key, EffectPiece[] pieces, params ParticleStyle[] particles) =>
        RegisterPooled(key, () => Finished(key, Compose(pieces, loops: false, particles)));

    /// <summary>A projectile: it keeps its look, and trails behind it, for as long as it flies.</summary>
    private static void AddFlying(string key, EffectPiece body, ParticleStyle trail) =>
        RegisterPooled(key, () => Finished(key, Compose([body with { FadeFrom = 1 }], loops: true, [trail])));

    /// <summary>
    /// A loop that goes without Finished, and so without sound or behaviour, even if its key were
    /// added to those tables. Looped pieces also ignore FadeFrom and Delay.
    /// </summary>
    private static void AddLoop(string key, EffectPiece[] pieces, params ParticleStyle[] particles) =>
        RegisterPooled(key, () => Compose(pieces, loops: true, particles));

    /// <summary>
    /// Enters an effect made of pieces and particles alone, which can play again as it was made. One with a behaviour
    /// of its own is made anew each time, as its behaviour ends with it.
    /// </summary>
    private static void RegisterPooled(string key, Func<SceneObject> make) =>
        Register(key, Behaviours.ContainsKey(key) ? make : () => EffectPool.Take(key, make));

    /// <summary>
    /// Builds a fresh tree on each call, with a child for each sprite and each particle style. The
    /// recipe itself is only read, so one array can serve any number of effects.
    /// </summary>
    private static SceneObject Compose(EffectPiece[] pieces, bool loops, ParticleStyle[] particles)
    {
        var sprites = pieces.Select(piece => piece.Build(loops));
        var sheds = particles.Select(style => new SceneObject("Particles").With(new ParticleSystem(style)));
        return new SceneObject("Effect", [.. sprites, .. sheds]);
    }

    /// <summary>Gives an effect its sound and its behaviour, when it has them.</summary>
    private static SceneObject Finished(string key, SceneObject effect)
    {
        // The table holds factories because a behaviour belongs to one effect: each call makes its
        // own instance.
        if (Behaviours.GetValueOrDefault(key) is { } behaviour)
            effect.Add(behaviour());

        // A sound listed for the key wins; otherwise all card keys share one sound, recognised by
        // their common prefix, so a new hero's card needs no entry in Sounds.
        var sound = Sounds.GetValueOrDefault(key) ?? (key.StartsWith(EffectKeys.Card(""), StringComparison.Ordinal)
            ? CombatSounds.Card
            : null);
        // Effects without a sound, such as Muzzle, get no component. This runs before the pool
        // records the effect, so the sound is among those rearmed for the next use.
        if (sound is not null)
            effect.Add(new EffectSound(sound));
        return effect;
    }

    /// <summary>
    /// The asset stored is the factory itself, not a scene object: loading the key gives a function
    /// to call for each showing. Storing the result of make() instead would share one object
    /// between showings.
    /// </summary>
    private static void Register(string key, Func<SceneObject> make) => Content.Register(key, () => make);
}
