/*
 * Checks the registered effects by spawning them into a headless scene and looking at what remains
 * visible as time runs. The constructor fills the content registry, and the tests then find their
 * subjects by key prefix, so a newly registered effect is covered without a change here. IsLasting
 * divides the effects in two: one kind must fade out, the other must go on showing.
 */
namespace Hexhold.Game.Tests;

/// <summary>The effects of skills and statuses, their sounds and art, and the skill icons and cards.</summary>
public sealed class EffectCatalogueTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();

    /// <summary>
    /// The engine's field initialiser has already run when these registrations begin, and they must
    /// be complete before a test reads the content keys.
    /// </summary>
    public EffectCatalogueTests()
    {
        Sprites.RegisterArt();
        PuppetArt.RegisterArt();
        HeroArtCatalogue.Register();
        StatCatalogue.RegisterIcons();
        EffectCatalogue.Register();
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The type check comes first and keeps only keys that hold a factory, since Spawn calls what
    /// it loads. The keys are read afresh at each use.
    /// </summary>
    private static IEnumerable<string> Effects => Content.Keys.Where(Content.Contains<Func<SceneObject>>)
        .Where(key => key.StartsWith("effects/", StringComparison.Ordinal));

    [Fact]
    public void EveryOneOffEffectShowsAndIsGoneByItsEnd()
    {
        // A beam draws only between a caster and its target; the skill effect tests play it between two fighters.
        var oneOffs = Effects.Where(key => !IsLasting(key) && key != EffectKeys.HealBeam).ToList();
        var effects = oneOffs.Select(Spawn).ToList();
        _engine.Step();
        Assert.All(effects, effect => Assert.Contains(SpritesOf(effect), sprite => sprite.Color.A > 0));

        _engine.Run(2);

        // An effect with no sprites left passes as well as one whose sprites have all reached zero
        // alpha. Zip pairs each object with its key for the failure message.
        Assert.All(effects.Zip(oneOffs), pair =>
            Assert.True(SpritesOf(pair.First).All(sprite => sprite.Color.A == 0), $"{pair.Second} is still seen"));
        Assert.Empty(_engine.Errors);
    }

    /// <summary>A skill's effect sounds itself as it appears, so the skill's art must not sound it again.</summary>
    [Fact]
    public void ASkillsEffectAsksForEachOfItsSoundsOnce()
    {
        Assert.All(Effects, key =>
        {
            var effect = SkillArtAsset.EffectOf(key)!;
            // Joins the sounds inside the prefab with the one the art would add; a sound present
            // in both makes the distinct count smaller than the full count.
            List<string> sounds =
            [
                .. effect.Prefab!().GetAllInChildren<EffectSound>(true).Select(sound => sound.Sound),
                .. effect.AudioSFX is { } extra ? [extra] : Array.Empty<string>(),
            ];
            Assert.True(sounds.Distinct().Count() == sounds.Count, $"{key} sounds {string.Join(" and ", sounds)}");
        });
    }

    [Fact]
    public void LastingEffectsKeepShowing()
    {
        var lasting = Effects.Where(IsLasting).Select(Spawn).ToList();

        _engine.Run(3);

        // A particle system is enough by itself, as such an effect may have no sprite to measure.
        Assert.All(lasting, effect => Assert.True(
            SpritesOf(effect).Any(sprite => sprite.Color.A > 0) || effect.GetAllInChildren<ParticleSystem>().Any(),
            $"{effect.Name} has faded"));
    }

    [Fact]
    public void EveryStatusThatLastsHasArtThatLoopsForIt()
    {
        var statuses = Enum.GetValues<StatusType>().Where(status => Content.Contains(EffectKeys.Status(status)));

        Assert.All(statuses, status =>
        {
            var art = Content.Load<StatusArtAsset>(EffectKeys.StatusArt(status));
            Assert.NotNull(art.Icon);
            var loop = Assert.Single(art.Effects, effect => effect.style == TargetEffectStyle.Loop).Effect;
            Assert.Equal(status, loop.LoopForStatus);
        });
        // The filter above silently drops a status whose effect is not registered, so this count
        // makes such a loss fail; it changes when a lasting status is added.
        Assert.Equal(16, statuses.Count());
    }

    [Fact]
    public void EverySkillIconAndCardIsDrawn()
    {
        var icons = Content.Keys.Where(key => key.StartsWith("skills/", StringComparison.Ordinal)).ToList();

        Assert.All(icons, key => Assert.Equal(key, Content.Load<Sprite>(key).Name));
        Assert.Equal(16, HeroArtCatalogue.Cards.Count);
        Assert.All(HeroArtCatalogue.Cards, card => Assert.True(Content.Contains(EffectKeys.Card(card.Unit))));
    }

    [Fact]
    public void AHeroGoesIntoItsCardWithItsFlourishWhichThenGoes()
    {
        var rig = Rig.Create("knight");
        Scenes.Active.Add(rig.SceneObject);
        rig.Animator.Add($"{GenericHeroAnimationKeys.CARD} ActiveSkill01", rig.Clips.CardSkill.Clip);

        rig.Animator.Play($"{GenericHeroAnimationKeys.CARD} ActiveSkill01");
        _engine.Step();
        Assert.Contains(rig.SceneObject.Children, child => child.Name == "Effect");

        // The flourish is a child added to the rig for a time, so it must be removed, not merely
        // faded, within these seconds.
        _engine.Run(2.5f);
        Assert.DoesNotContain(rig.SceneObject.Children, child => child.Name == "Effect");
    }

    /// <summary>
    /// Any key not matched here is held to be a one-off and must vanish within about two seconds,
    /// so a new lasting effect outside the two prefixes has to be named in this list.
    /// </summary>
    private static bool IsLasting(string key) =>
        key.StartsWith("effects/status/", StringComparison.Ordinal)
            || key.StartsWith("effects/held/", StringComparison.Ordinal) || key is EffectKeys.Bullet or EffectKeys.Arrow
            or EffectKeys.Flask or EffectKeys.Orb or EffectKeys.Glob;

    private static SceneObject Spawn(string key)
    {
        // The content holds a factory, so each call builds a separate object; its key becomes its
        // name, which the failure message for lasting effects prints.
        var effect = Content.Load<Func<SceneObject>>(key)();
        effect.Name = key;
        return Scenes.Active.Add(effect);
    }

    private static List<Billboard> SpritesOf(SceneObject effect) => effect.GetAllInChildren<Billboard>();
}
