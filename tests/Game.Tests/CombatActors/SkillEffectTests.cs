/*
 * Plays skill effects between fighters in a running game and checks what can be seen or heard
 * after chosen spans of time: beam points, sprites, flash colours, hit poses, status marks and
 * recorded sound. Most tests call PlaceDuel for two knights on opposing sides, then Play, which
 * returns the container holding the effect, and watch until that container is destroyed. The sound
 * tests go through LoudestOfTogether, which silences the rest and hands back a function that
 * measures a given number of repeats. Game time moves on through the engine's Run, RunUntil and
 * Step, so their order among the plays and assertions matters.
 */
namespace Hexhold.Game.Tests.CombatActors;

/// <summary>
/// The behaviours that skill effects carry: beams, spawned impacts, tinted hit flashes and held hit poses.
/// </summary>
public sealed class SkillEffectTests
{
    /// <summary>
    /// Play gives this spawn point to its effects, and the beam test works out the expected start
    /// from it, so both must use the same value for the points to match exactly.
    /// </summary>
    private static readonly EffectSpawn Tip = new(EffectSpawn.Location.Custom, Puppet.WeaponNode);

    [Theory]
    [InlineData("golem", "Furnace Slam", typeof(SkillEffectHitFlashColor))]
    [InlineData("golem", "Furnace Slam", typeof(SkillEffectHitPoser))]
    [InlineData("herbalist", null, typeof(SkillEffectBeam))]
    [InlineData("alchemist", null, typeof(SkillEffectEffectSpawner))]
    public void AUnitsSkillArtCarriesTheBehaviourThatSuitsIt(string unit, string? skillName, Type behaviour)
    {
        using var game = new RunningGame();
        var data = Managers.Hero.AllHeroes.First(hero => hero.ArtAsset?.assetName == $"heroes/{unit}");
        var art = game.Engine.Await(Managers.Hero.GetOrLoad(data))!;
        var figure = game.Engine.Await(art.FetchPrefab(CancellationToken.None))!();
        var weapon = RigClips.WeaponOf(figure.Get<Rig>()!.Puppet.Art);

        // A null skill name lets all of the unit's skills through, so a fitting behaviour on any
        // one of them is enough; a given name narrows the search to that skill. Effects without a
        // prefab yield null and are dropped by OfType.
        var effects = data.AllSkills.Where(skill => skillName is null || skill.Name == skillName)
            .SelectMany(skill => SkillArtAsset.For(skill, weapon).Effects)
            .Select(definition => definition.Effect?.Prefab?.Invoke())
            .OfType<SceneObject>();
        Assert.Contains(effects, effect => effect.GetAllInChildren<EffectHelper>(true).Any(behaviour.IsInstanceOfType));
    }

    [Fact]
    public void ASkillsClipEventsFollowItsImpactInTurnAndComeNoLaterThanItsClipEnds()
    {
        using var game = new RunningGame();
        // At least three events are needed, since the checks below read the first, the second and
        // then whatever follows; with only two, the last check would have nothing to look at.
        var art = Managers.Hero.AllHeroes.SelectMany(hero => hero.AllSkills)
            .Select(skill => SkillArtAsset.For(skill))
            .First(art => art.Events.Count >= 3);

        // With the impact at 0.2 s and the clip ending at 0.3 s, the first event falls on the
        // impact, the second strictly between the two, and the third and later ones exactly on the
        // end.
        var times = art.EventTimes(impact: 0.2f, length: 0.3f).ToList();
        Assert.Equal(art.Events.Select(e => (e.Type.ToString(), e.Step)), times.Select(t => (t.Name, t.Step)));
        Assert.Equal(0.2f, times[0].Time, 5);
        Assert.InRange(times[1].Time, 0.201f, 0.299f);
        Assert.All(times.Skip(2), later => Assert.Equal(0.3f, later.Time, 5));
    }

    [Fact]
    public void AHealersBeamRunsFromTheStaffTipToTheTargetAndSwingsWiderTowardItsEnd()
    {
        using var game = new RunningGame();
        var (healer, ally) = PlaceDuel(game);
        var container = Play(healer, ally, EffectKeys.HealBeam, duration: 0.6f);
        var line = container.GetInChildren<WorldLine>()!;

        // Half of the beam's 0.6 s, so it is still drawn when its points are read. The further 0.5
        // s below brings the total to 0.8 s, past its end.
        game.Engine.Run(0.3f);
        var start = SPHelper.GetSpawnPosition(Tip, healer.Visual!, Figure(healer));
        var middle = new EffectSpawn(EffectSpawn.Location.Midpoint, Puppet.WeaponNode);
        var end = SPHelper.GetSpawnPosition(middle, ally.Visual!, Figure(ally));
        Assert.Equal(10, line.Points.Count);
        Assert.Equal(start, line.Points[0]);
        Assert.Equal(end, line.Points[^1]);

        // How far point i strays from the straight line, taking it to belong i tenths of the way
        // along. That holds for points 2 and 8 but not for the last, index 9, which sits on the
        // end itself. Sway that grows evenly with distance is 0.8 / 0.2 = 4 times as wide at point
        // 8 as at point 2, hence the quarter below.
        float Off(int i) => Vector3.Distance(line.Points[i], Vector3.Lerp(start, end, i / 10f));
        Assert.True(Off(8) > 0.01f, "The beam does not sway.");
        Assert.Equal(Off(8) / 4, Off(2), 3);

        game.Engine.Run(0.5f);
        Assert.True(container.IsDestroyed);

        // A healer who heals itself has no distance to span, so the beam is expected to hold no
        // points at all.
        var self = Play(healer, healer, EffectKeys.HealBeam, duration: 0.6f);
        game.Engine.Step();
        Assert.All(self.GetAllInChildren<WorldLine>(), beam => Assert.Empty(beam.Points));
        Assert.Empty(game.Engine.Errors);
    }

    /// <summary>
    /// Records the same effect over two plays and compares the records, so anything left over from
    /// the first play, such as a colour, a turn, a layer or an added component, shows up as a
    /// difference. The burst ends by its duration; the arrow is given none.
    /// </summary>
    [Theory]
    [InlineData(EffectKeys.Burst, false)]
    [InlineData(EffectKeys.Arrow, true)]
    public void AnEffectThatHasPlayedOutPlaysAgainAsANewOneWould(string key, bool projectile)
    {
        using var game = new RunningGame();
        var (caster, foe) = PlaceDuel(game);
        float? duration = projectile ? null : EffectKeys.Seconds;

        var first = Play(caster, foe, key, duration, projectile);
        // The container is destroyed when the effect ends, but its first child is the pooled
        // object, which lives on. Its parent after that is where resting effects are kept.
        var made = first.Children[0];
        var firstTime = Watch(game, made);

        // Aimed at meanwhile, the foe is lifted above the veil with what it wears, and the effect ends so.
        foe.SceneObject.SetLayer(Layers.Outline, recursive: true);
        game.Engine.RunUntil(() => first.IsDestroyed, withinSeconds: 3);
        game.Engine.Step();
        foe.SceneObject.SetLayer(Layers.Default, recursive: true);

        // The home screen's fight plays effects from the same pool, so the one taken may be another that rests.
        List<SceneObject> resting = [.. made.Parent!.Children];
        var again = Play(caster, foe, key, duration, projectile).Children[0];
        // The list was copied before the second play, so finding the object in it proves that it
        // was reused and not newly made.
        Assert.Contains(again, resting);
        var secondTime = Watch(game, again);
        Assert.Equal(firstTime[0], secondTime[0]);

        // A shot flies from the caster's weapon, which has moved on meanwhile; what stays in place plays the same.
        if (!projectile)
            Assert.Equal(firstTime, secondTime);
        // The projectile component is added with each play, so one that stayed on after the first
        // would make two here.
        Assert.Equal(projectile ? 1 : 0, again.GetAll<EffectHelper>().Count);
        Assert.All(again.Walk(includeInactive: true), node => Assert.Equal(Layers.Default, node.Layer));
        Assert.Empty(game.Engine.Errors);
    }

    /// <summary>How an effect's sprites stand and how many particles it sheds, frame by frame from its first.</summary>
    private static List<string> Watch(RunningGame game, SceneObject effect)
    {
        // Each entry is taken before the step that follows it, so the first shows the effect as it
        // stands when the call is made. Call this straight after Play, or the two records will be
        // out of phase; it moves the game on by eight frames. Inactive sprites and particle
        // systems are recorded too.
        var seen = new List<string>();
        for (var frame = 0; frame < 8; frame++)
        {
            var sprites = effect.GetAllInChildren<Billboard>(true).Select(sprite =>
                $"{sprite.Color} {sprite.Roll} {sprite.Heading} {sprite.Transform.LocalPosition} "
                + $"{sprite.Transform.LocalScale} {sprite.Transform.LocalRotation}");
            var particles = effect.GetAllInChildren<ParticleSystem>(true).Select(system => system.Count);
            seen.Add($"{string.Join("; ", sprites)} | {string.Join(", ", particles)}");
            game.Engine.Step();
        }

        return seen;
    }

    [Fact]
    public void AThrownFlaskSplashesOnTheTargetWhenItLands()
    {
        using var game = new RunningGame();
        var (thrower, foe) = PlaceDuel(game);
        var flask = Play(thrower, foe, EffectKeys.Flask, duration: null, projectile: true);
        // Effect containers are told from the fighter's other children by the start of their name.
        // Destroyed ones are left out, so once the flask has gone the single match further down
        // must be the splash.
        bool IsEffect(SceneObject child) =>
            !child.IsDestroyed && child.Name.StartsWith("Tracking Parent", StringComparison.Ordinal);
        Assert.Equal([flask], foe.SceneObject.Children.Where(IsEffect));

        game.Engine.RunUntil(() => flask.IsDestroyed, withinSeconds: 3);
        var splash = Assert.Single(foe.SceneObject.Children, IsEffect);
        // The splash should last EffectKeys.Seconds; the extra 0.1 s takes the clock past its end.
        game.Engine.Run(EffectKeys.Seconds + 0.1f);
        Assert.True(splash.IsDestroyed);
        Assert.Empty(game.Engine.Errors);
    }

    [Fact]
    public void ABurnTintsTheTargetsHitFlashesWhileItLastsAndTheUsualColourReturnsAfter()
    {
        using var game = new RunningGame();
        var (caster, foe) = PlaceDuel(game);
        var flash = foe.Visual!.SceneObject.Get<HitFlash>()!;
        Color Shown() => Figure(foe).Flash;

        var scorch = Play(caster, foe, EffectKeys.Scorch, duration: 0.6f);
        // A hit of 0 is enough to raise the flash, and the colour is read at once, before any time
        // passes.
        foe.TakeHit(0, false);
        Assert.Equal(Color.Rgb(0xff9f1c).WithAlpha(0.75f), Shown());

        game.Engine.RunUntil(() => scorch.IsDestroyed, withinSeconds: 2);
        foe.TakeHit(0, false);
        Assert.Equal(flash.Color, Shown());

        // A flash that is switched off and on again forgets every colour it was lent.
        Play(caster, foe, EffectKeys.Scorch, duration: 0.6f);
        flash.Enabled = false;
        flash.Enabled = true;
        // The second scorch is still running, so the usual colour here comes from the switching
        // off and on, not from the effect's end.
        foe.TakeHit(0, false);
        Assert.Equal(flash.Color, Shown());
    }

    [Fact]
    public void AHitsFlashLastsItsMomentAndANewHitWithinItTakesOver()
    {
        using var game = new RunningGame();
        var (_, foe) = PlaceDuel(game);
        var flash = foe.Visual!.SceneObject.GetOrAdd<HitFlash>();
        Color Shown() => Figure(foe).Flash;

        // The first flash would end at 0.3 s. The second starts at 0.2 s and runs to 0.5 s, so the
        // colour still shows at 0.4 s and is gone at 0.6 s. If the first flash's end also cut off
        // the second, the check at 0.4 s would fail.
        flash.TriggetHitFlash(0.3f);
        Assert.Equal(flash.Color, Shown());
        game.Engine.Run(0.2f);
        flash.TriggetHitFlash(0.3f);
        game.Engine.Run(0.2f);
        Assert.Equal(flash.Color, Shown());

        game.Engine.Run(0.2f);
        Assert.Equal(default, Shown());
    }

    [Fact]
    public void AFallenFigurePulsesInItsFlashColourWhileItGoes()
    {
        using var game = new RunningGame();
        var (_, foe) = PlaceDuel(game);
        ((Skirmish)foe.BattleController).IsSquadSetupComplete = true;
        var health = foe.Model.Stats.Health;

        // Takes away one more than the fighter has: with 100 health the change is -101, which is
        // sure to use it up.
        health.Modify(-health.Value() - 1, foe.BattleClock.Time, "");
        // The tint rises and falls, so the peak over up to 40 frames is kept rather than a reading
        // from one frame. The loop stops early once the figure is destroyed.
        var strongest = 0f;
        for (var frame = 0; frame < 40 && !foe.IsDestroyed; frame++)
        {
            game.Engine.Step();
            strongest = MathF.Max(strongest, Figure(foe).Flash.A);
        }

        Assert.True(strongest > 0.3f, $"the fallen figure's tint reached {strongest}");
    }

    [Fact]
    public void AHeavyBlowHoldsItsTargetInAHitPoseThatEasesOutAfterIt()
    {
        using var game = new RunningGame();
        var (striker, foe) = PlaceDuel(game);
        var animator = foe.HitPoser.Animator!;

        var smash = Play(striker, foe, EffectKeys.Smash, duration: EffectKeys.Seconds);
        game.Engine.Step();
        Assert.Equal(0.81f, animator.GetFloat("Hit"), 3);

        game.Engine.RunUntil(() => smash.IsDestroyed, withinSeconds: 2);
        // The pose outlives the effect: a second after the smash has gone it is weaker than at the
        // blow but not yet zero, and 1.5 s later it has run out.
        game.Engine.Run(1);
        Assert.InRange(animator.GetFloat("Hit"), 0.01f, 0.8f);

        game.Engine.Run(1.5f);
        Assert.Equal(0, animator.GetFloat("Hit"), 3);
    }

    [Fact]
    public void AStunnedFoeWearsASecondMarkAtItsFeetOnceWhileTheStunLasts()
    {
        using var game = new RunningGame();
        var (knight, foe) = PlaceDuel(game);
        // A skill of one step that stuns the closest enemy with a duration of 1, built from data
        // here so that the test does not hang on any hero's own skills.
        var bash = new SkillModel(knight.Model, new ServiceSkillData(new JSONObject("""
            {"type":"auto","step":[{"target":{"limit":[{"id":"enemy"}],"selector":{"id":"closest"}},
              "status":[{"id":"stun","duration":1}]}]}
            """)), 0);
        // The stat's own effect, kept so that the test can check that it is still valid after its
        // mark has been shown.
        var held = ((MajorStatDefinition)Managers.Hero.GetStat(StatusType.stun)!).Effect!;
        void Cast()
        {
            // Each cast gets fresh action data, and its target lists are filled before the
            // trigger, which then carries out the step whose index it is given.
            var action = new ActionData(knight, bash) { Effects = new SkillEffects(knight.Weapon) };
            action.PopulateLists(
                SkillActivationHelper.CreateTargeting(knight.BattleController, knight, bash.SkillLevel));
            action.Triggered(HeroAnimatorEvent.AnimationEventType.Standard, 1, bash.SkillLevel.Steps[0].Index);
        }

        // Living status loops on the foe, split by whether they show the stun stat's sprite: true
        // gives the stat's own mark, false gives the second one.
        List<SceneObject> Marks(bool ofTheStat) => [.. foe.SceneObject.Children.Where(child => !child.IsDestroyed
            && child.GetInChildren<SkillEffectStatusLoop>() is not null
            && child.GetAllInChildren<Billboard>().Any(sprite => sprite.Sprite == Content.Load<Sprite>("stats/stun"))
                == ofTheStat)];

        Cast();
        game.Engine.Step();
        Assert.True(foe.Model.Stats.GetMajorStat(StatusType.stun)!.IsActive);
        Assert.Equal((1, 1), (Marks(ofTheStat: true).Count, Marks(ofTheStat: false).Count));
        Assert.Equal(3, Marks(ofTheStat: true)[0].GetAllInChildren<Billboard>().Count);
        Assert.True(held.IsValid());

        Cast();
        game.Engine.Step();
        // Casting again while the stun is active must leave one mark of each kind, not two.
        Assert.Equal((1, 1), (Marks(ofTheStat: true).Count, Marks(ofTheStat: false).Count));

        game.Engine.RunUntil(() => !foe.Model.Stats.GetMajorStat(StatusType.stun)!.IsActive, withinSeconds: 4);
        game.Engine.Step();
        Assert.Empty(Marks(ofTheStat: true));
        Assert.Empty(game.Engine.Errors);
    }

    /// <summary>
    /// A cast that shields five fighters shows five shields in one frame, which were heard as one shield five times as
    /// loud: past the mix's ceiling, which then turned the music down under it.
    /// </summary>
    [Fact]
    public void EffectsThatAppearTogetherWithOneSoundAreHeardAsOne()
    {
        using var game = new RunningGame();
        var loudestOf = LoudestOfTogether(game, () =>
            Scenes.Active.Add(new SceneObject("Effect").With(new EffectSound(CombatSounds.Shield))));

        // With no effects the recording must be silent, which shows that the later readings come
        // from the effects alone.
        Assert.Equal(0, loudestOf(0));
        var one = loudestOf(1);
        // One shield stays within half the ceiling, so the limiting of loud sound cannot be what
        // makes five measure the same as one.
        Assert.InRange(one, 0.1f, Mixer.Ceiling / 2);
        Assert.Equal(one, loudestOf(5), 0.001f);
    }

    /// <summary>A blast that strikes a whole squad lands an impact on each fighter in the same frame.</summary>
    [Fact]
    public void ImpactsThatLandTogetherAreHeardAsOne()
    {
        using var game = new RunningGame();
        var (caster, foe) = PlaceDuel(game);

        AssertHeardAsOne(game, () => Play(caster, foe, EffectKeys.Burst, EffectKeys.Seconds), "An impact");
    }

    /// <summary>Sees that what happens is heard, and no louder when it happens five times in one frame.</summary>
    internal static void AssertHeardAsOne(RunningGame game, Action happen, string what)
    {
        // The action runs six times in all, once alone and then five times in one frame, so it
        // must be something that can be repeated in the same game.
        var loudestOf = LoudestOfTogether(game, happen);
        var one = loudestOf(1);
        // Without this check silence would pass, as nothing played five times is as loud as
        // nothing played once.
        Assert.True(one > 0.1f, $"{what} is not heard.");
        Assert.Equal(one, loudestOf(5), 0.001f);
    }

    /// <summary>
    /// How loud the effects sound at most when so many of them appear in one frame, with the music silent and the
    /// home screen's fight out of the way.
    /// </summary>
    private static Func<int, float> LoudestOfTogether(RunningGame game, Action appear)
    {
        BattleController.Instance?.SceneObject.SetActive(false);
        (Managers.Audio.MusicVolume, Managers.Audio.SFXVolume) = (0, 100);
        var speaker = game.Engine.Host.Audio;
        speaker.IsRecording = true;
        // What played before the volumes were set is let go first.
        game.Engine.Run(1);
        // The setup above is done once, and the function returned can be called again and again.
        // It clears the samples before letting a second run, so each call measures only its own
        // sounds. Samples swing to both sides of zero, hence the absolute value.
        return effects =>
        {
            for (var i = 0; i < effects; i++)
                appear();
            speaker.Samples.Clear();
            game.Engine.Run(1);
            return speaker.Samples.Max(MathF.Abs);
        };
    }

    private static SceneObject Play(
        HeroController actor, HeroController target, string key, float? duration, bool projectile = false)
    {
        // Without a duration the effect is still built with 14, while PlayEffect below is passed
        // the null itself. The spawn point is set on a copy, so the effect that was looked up
        // keeps its own.
        var effect = SkillArtAsset.EffectOf(key, duration ?? 14)! with { SpawnPoint = Tip };
        var data = new EffectData
        {
            actor = actor.SceneObject,
            target = target.SceneObject,
            battleClock = actor.EntityClock,
            effect = effect,
        };
        // Added as a factory, so the component is made when the effect is played.
        if (projectile)
            data.components.Add(() => new SkillEffectProjectile());
        return SkillEffectUtils.PlayEffect(data, actor, target, duration)!;
    }

    private static Drawable Figure(HeroController hero) => hero.Visual!.SceneObject.GetInChildren<Drawable>(true)!;

    /// <summary>
    /// Puts one knight on side 1 and one on side 2, in the same row and four cells apart. Each call
    /// to Place is given a single fighter, so the first result is the one wanted.
    /// </summary>
    private static (HeroController, HeroController) PlaceDuel(RunningGame game)
    {
        var battle = Skirmish.Create();
        var knight = Managers.Hero.AllHeroes.First(hero => hero.ArtAsset?.assetName == "heroes/knight").HeroID;
        var player = game.Engine.Await(battle.Place(1, (knight, new Cell(-2, 0))))[0];
        var enemy = game.Engine.Await(battle.Place(2, (knight, new Cell(2, 0))))[0];
        return (player, enemy);
    }
}
