/*
 * Takes a picture of page after page of art, each built in code and handed to Show, which puts it
 * in place of the last one. Flat pages go through ShowPages, which cuts a run of cells into
 * numbered grids, while effects, blows, beams and bosses stand on a Stage with its own camera.
 * Most poses are held by setting an animator's speed to zero and playing its clip at a chosen
 * moment. The page on show is the only state kept between steps, and LaunchScene must run before
 * the first Show.
 */
using static Hexhold.Game.CombatActors.GenericHeroAnimationKeys;

namespace Hexhold.Journeys.Art;

/// <summary>Pictures all of the art: the cast, the clips, the icons and the places.</summary>
public sealed partial class GalleryJourney : Journey
{
    /// <summary>
    /// Also the number of columns on the strip pages, so that each row holds one clip of one
    /// figure.
    /// </summary>
    private const int FramesPerStrip = 6;

    /// <summary>How far into its life each effect is pictured, and how long its particles have had.</summary>
    private const float EffectMoment = 0.3f;
    private const float EffectSettle = 0.12f;
    /// <summary>
    /// A fraction of the clip and not seconds, as in each call to Animator.Play here: 0.5 is
    /// halfway through.
    /// </summary>
    private const float IntroMoment = 0.5f;

    /// <summary>In canvas units: about 100 pixels on the pictures taken.</summary>
    private const float SilhouetteSize = 180;

    /// <summary>
    /// Pictured in this order, with the keys sorted inside each folder. The folders run on from one
    /// another without a new page.
    /// </summary>
    private static readonly string[] IconFolders =
        ["items", "equipment", "roles", "factions", "boosts", "frames", "tokens", "icons", "props", "stats", "skills"];

    private static readonly string[] Clips =
        [IDLE, RUN, ATTACK, SKILL1, SKILL2, CARD, HIT, LEAP, LANDING, DEATH, CELEBRATION, VERSUS];

    /// <summary>Figures that stand, lumber, float, go on all fours and stay put: the clips differ by body.</summary>
    private static readonly string[] OneOfEachBody = ["knight", "golem", "stormcaller", "rusthound", "turret"];

    private static readonly string[] Brand =
        ["brand/logo", "brand/splash", "brand/icon", "props/wagon", "props/pedestal"];

    private static readonly string[] IntroHeroes = ["knight", "mothmother"];

    /// <summary>Who strikes whom, and whether the blow flies there or lands where the striker stands.</summary>
    private static readonly (string Striker, string Target, bool Flies)[] Blows =
    [
        ("knight", "toadling", false), ("archer", "crow", true), ("witch", "wisp", true),
        ("golem", "beetle", false), ("lancer", "rusthound", false), ("alchemist", "puffball", true),
    ];

    /// <summary>
    /// The page now on show. It starts as a blank object so that the first Show has something to
    /// destroy.
    /// </summary>
    private SceneObject _page = new("Blank");

    /// <summary>
    /// Takes the part after the first slash, so "puppets/knight" gives "knight". Repeats are not
    /// removed, so the list counts on one sprite key for each figure.
    /// </summary>
    private static List<string> Cast => [.. KeysUnder("puppets").Select(key => key.Split('/')[1])];

    protected override void Play()
    {
        LaunchScene(() => _page);
        // Both are lazy queries: bosses is run through twice below, and each run makes new rigs,
        // as the first ones go with their page.
        var (bosses, others) = (Cast.Where(IsLarge), Cast.Where(art => !IsLarge(art)));
        ShowPages("cast", columns: 4, rows: 5, others.Select(art => Figure(Rig.Create(art))));
        ShowBosses("bosses", bosses);
        ShowPages("boss-views", columns: 2, rows: 3, bosses.Select(art => Figure(Rig.Create(art))));
        ShowPages("silhouettes", columns: 6, rows: 6, Cast.Select(Silhouette));
        ShowPages("cards", columns: 5, rows: 7, Cast.Select(art => Picture(PuppetArt.Get(art).Card).Size(200, 240)));
        var strips = OneOfEachBody.SelectMany(art => Clips.Select(clip => (art, clip)));
        ShowPages("clips", FramesPerStrip, rows: 9, strips.SelectMany(strip => Strip(strip.art, strip.clip)));
        ShowPages("attacks", FramesPerStrip, rows: 9, Cast.SelectMany(art => Strip(art, ATTACK)));
        // Three blows to a page, which is what the row spacing in ShowBlows fits: the six give
        // "blows-1" and "blows-2".
        foreach (var (page, blows) in Blows.Chunk(3).Index())
            ShowBlows($"blows-{page + 1}", blows);
        // The heal beam is left out because it needs two figures, and ShowBeams pictures it.
        ShowEffects("effects", KeysOf<Func<SceneObject>>("effects").Where(key => key != EffectKeys.HealBeam));
        ShowBeams("beams");
        foreach (var unit in IntroHeroes)
            ShowIntro(unit);
        ShowIcons("icons", IconFolders);
        ShowPages("brand", columns: 2, rows: 3, Brand.Select(key => Picture(Sprites.Get(key)).Size(520, 560)));
        foreach (var place in Places.All)
            Show(place.Name, new SceneObject("Place", place.Build(), Viewpoint(), Company()));
    }

    /// <summary>Bosses are drawn half as large again as the rest.</summary>
    private static bool IsLarge(string art) => PuppetArt.Get(art).Figure.Size is var size && size.X + size.Y > 560;

    private static IEnumerable<string> KeysUnder(string folder) => KeysOf<Sprite>(folder);

    /// <summary>
    /// The slash in the prefix keeps a folder such as "icons" from matching a longer name that
    /// begins alike, and the type check drops other kinds of content in the same folder. Ordinal
    /// order keeps the pages in the same sequence under any culture.
    /// </summary>
    private static IEnumerable<string> KeysOf<T>(string folder) => Content.Keys
        .Where(key => key.StartsWith($"{folder}/", StringComparison.Ordinal) && Content.Contains<T>(key))
        .Order(StringComparer.Ordinal);

    /// <summary>Plays each effect on a figure of its own, and stops it a little way in.</summary>
    private void ShowEffects(string name, IEnumerable<string> keys)
    {
        const int Columns = 3;
        const int Rows = 4;
        foreach (var (index, page) in keys.Chunk(Columns * Rows).Index())
        {
            var stage = Stage();
            foreach (var (cell, key) in page.Index())
            {
                // Whole-number division gives the row and the remainder gives the column. Cell 0
                // stands at x -2.3, z 4.2 and cell 11 at x 2.3, z -4.2, so a full page is centred
                // on the stage.
                var spot = new Vector3((cell % Columns - 1) * 2.3f, 0, (1.5f - cell / Columns) * 2.8f);
                Effect(key, spot).SetParent(stage);
            }

            Show($"{name}-{index + 1}", stage, settle: EffectSettle);
        }
    }

    /// <summary>Stops a hero's card intro once it has all come in, over the hero wall.</summary>
    private void ShowIntro(string unit)
    {
        var intro = Content.Load<Func<SceneObject>>($"heroes/{unit}/super-intro")();
        var animator = intro.Get<Animator>()!;
        // With the speed at zero, Play only sets the pose, and the intro stays at that moment
        // while the picture settles.
        animator.Speed = 0;
        animator.Play(animator.Current.Name, IntroMoment);
        Show($"intro-{unit}", new SceneObject("Intro", Stage(), intro));
    }

    /// <summary>Stops each blow as it lands or leaves: the striker at its impact, the target flinching.</summary>
    private void ShowBlows(string name, IEnumerable<(string Striker, string Target, bool Flies)> blows)
    {
        var stage = Stage();
        foreach (var (row, (striker, target, flies)) in blows.Index())
        {
            // Rows 0, 1 and 2 stand at z 3, 0 and -3.
            var z = 3 - row * 3f;
            // Half the distance between the two, who stand at -gap and +gap: 4.4 apart for a shot
            // and 1.5 for a blow at close quarters.
            var gap = flies ? 2.2f : 0.75f;
            var (hitter, victim) = (Rig.Create(striker), Rig.Create(target));
            hitter.Transform.Position = new Vector3(-gap, 0, z);
            (victim.Transform.Position, victim.Transform.Forward) = (new Vector3(gap, 0, z), -Vector3.UnitX);
            // The impact is divided by the clip's length because Play takes a fraction: an impact
            // at 0.3 in a clip of 0.6 is played at 0.5.
            Freeze(hitter, ATTACK, hitter.ImpactOf(ATTACK) / hitter.Clips.Attack.Clip.Length);
            Freeze(victim, HIT, 0.3f);
            var weapon = RigClips.WeaponOf(PuppetArt.Get(striker));
            // The flag in Blows has to agree with the striker's weapon, for a striker marked as
            // flying is taken to have a projectile.
            var key = flies ? EffectKeys.ProjectileOf(weapon)! : EffectKeys.ImpactOf(weapon);
            var effect = Content.Load<Func<SceneObject>>(key)();
            // A projectile is caught midway between the two, an impact on the target itself.
            effect.Transform.Position = new Vector3(flies ? 0 : gap, 0.8f, z);
            Freeze(effect);
            foreach (var part in new[] { hitter.SceneObject, victim.SceneObject, effect })
                part.SetParent(stage);
        }

        Show(name, stage, settle: EffectSettle);
    }

    /// <summary>A healer mending allies near and far, for a beam only shows between two figures.</summary>
    private void ShowBeams(string name)
    {
        var stage = Stage();
        var healer = Rig.Create("herbalist");
        healer.Transform.Position = new Vector3(-2.6f, 0, 0);
        Freeze(healer, SKILL2, 0.5f);
        healer.SceneObject.SetParent(stage);
        foreach (var spot in new Vector3[] { new(2.2f, 0, 2.5f), new(2.6f, 0, -0.5f), new(0.4f, 0, -3) })
        {
            var ally = Rig.Create("knight");
            (ally.Transform.Position, ally.Transform.Forward) = (spot, -Vector3.UnitX);
            var beam = Content.Load<Func<SceneObject>>(EffectKeys.HealBeam)();
            // Tells the beam who mends whom. The effect is a copy made by "with", so the spawn
            // point is changed to the healer's weapon here without touching the one that EffectOf
            // returned.
            var data = new EffectData
            {
                actor = healer.SceneObject,
                target = ally.SceneObject,
                effect = SkillArtAsset.EffectOf(EffectKeys.HealBeam)! with
                {
                    SpawnPoint = new EffectSpawn(EffectSpawn.Location.Custom, Puppet.WeaponNode),
                },
            };
            // Every helper in the beam gets the data before the beam joins the stage. Unlike the
            // other effects, the beam is not frozen.
            foreach (var helper in beam.GetAllInChildren<EffectHelper>())
                helper.Populate(data);
            foreach (var part in new[] { ally.SceneObject, beam })
                part.SetParent(stage);
        }

        Show(name, stage, settle: EffectSettle);
    }

    /// <summary>
    /// The moment is a fraction of the clip, from 0 at its start to 1 at its end.
    /// </summary>
    private static void Freeze(Rig rig, string state, float moment)
    {
        rig.Animator.Speed = 0;
        rig.Animator.Play(state, moment);
    }

    /// <summary>
    /// An effect may hold several animators, and each is stopped in whichever clip it is already
    /// playing. One without animators is left as it is.
    /// </summary>
    private static void Freeze(SceneObject effect)
    {
        foreach (var animator in effect.GetAllInChildren<Animator>())
        {
            animator.Speed = 0;
            animator.Play(animator.Current.Name, EffectMoment);
        }
    }

    /// <summary>Stands each boss beside a hero, to show how large it is.</summary>
    private void ShowBosses(string name, IEnumerable<string> bosses)
    {
        var stage = Stage();
        foreach (var (index, boss) in bosses.Index())
        {
            // Two to a row: bosses 0 and 1 stand at x -1.8 and 1.8 with z 2.25, the next two at z
            // -2.25. There is no paging, so a fifth would stand at z -6.75, nearer the camera.
            var spot = new Vector3((index % 2 - 0.5f) * 3.6f, 0, (0.5f - index / 2) * 4.5f);
            var (figure, hero) = (Rig.Create(boss), Rig.Create("knight"));
            (figure.Transform.Position, hero.Transform.Position) = (spot, spot + new Vector3(-1.1f, 0, -0.8f));
            figure.SceneObject.SetParent(stage);
            hero.SceneObject.SetParent(stage);
        }

        Show(name, stage);
    }

    /// <summary>
    /// Built anew on each call, because a stage is destroyed with the page it belongs to.
    /// </summary>
    private static SceneObject Stage() => new("Stage", Places.All[0].Build(), CloseUp());

    private static SceneObject Effect(string key, Vector3 spot)
    {
        var figure = Rig.Create("knight");
        figure.Transform.Position = spot;
        var effect = Content.Load<Func<SceneObject>>(key)();
        // Chooses where on the figure the effect belongs. A status takes the spawn point of the
        // last effect in its own art asset, found by swapping the key's prefix; held effects go at
        // the root and the rest at the midpoint.
        var spawn = key switch
        {
            _ when key.StartsWith("effects/status/", StringComparison.Ordinal) =>
                Content.Load<StatusArtAsset>(key.Replace("effects/status/", "statuses/")).Effects[^1].Effect.SpawnPoint,
            _ when key.StartsWith("effects/held/", StringComparison.Ordinal) =>
                new EffectSpawn(EffectSpawn.Location.Root),
            _ => new EffectSpawn(EffectSpawn.Location.Midpoint),
        };
        // The switch binds tighter than the multiplication, so it yields a height that scales the
        // up vector. Locations not named here, the midpoint among them, get 0.8.
        effect.Transform.Position = spot + Vector3.UnitY * spawn.SpawnLocation switch
        {
            EffectSpawn.Location.Top => 1.7f,
            EffectSpawn.Location.Root => 0,
            _ => 0.8f,
        };
        Freeze(effect);
        return new SceneObject(key, figure.SceneObject, effect);
    }

    private static SceneObject CloseUp()
    {
        var camera = new SceneObject("Camera").With(new Camera { FieldOfView = 40 });
        camera.Transform.Position = new Vector3(0, 11, -15);
        // Aimed only after the position is set, since the direction is worked out from where the
        // camera stands.
        camera.Transform.LookAt(new Vector3(0, 0.6f, 0.3f));
        return camera;
    }

    /// <summary>The figure in ink alone, about 100 pixels tall, where only its outline tells who it is.</summary>
    private static SceneObject Silhouette(string art)
    {
        // Zero brightness blackens the figure, so the pale backing is what makes its outline
        // readable. The figure is 147.6 by 180 units, on a square of 200.
        var rig = Rig.Create(art);
        rig.Puppet.Brightness = 0;
        return Node("Silhouette", Figure(rig).Size(SilhouetteSize * 0.82f, SilhouetteSize))
            .Background(Sprites.White).Tint(Color.White.WithAlpha(0.85f)).Size(SilhouetteSize + 20);
    }

    /// <summary>
    /// The same width to height as the silhouettes use, 0.82.
    /// </summary>
    private static SceneObject Figure(Rig rig) => Node("Figure", rig.SceneObject).With(new PuppetView()).Aspect(0.82f);

    /// <summary>
    /// Each frame is a rig of its own, held at the middle of its sixth of the clip: 1/12, 3/12 and
    /// so on to 11/12. The very start and end are therefore not pictured.
    /// </summary>
    private static IEnumerable<SceneObject> Strip(string art, string clip) =>
        Enumerable.Range(0, FramesPerStrip).Select(frame =>
        {
            var rig = Rig.Create(art);
            rig.Animator.Speed = 0;
            rig.Animator.Play(clip, (frame + 0.5f) / FramesPerStrip);
            return Figure(rig);
        });

    private static SceneObject Viewpoint()
    {
        var camera = new SceneObject("Camera").With(new Camera { FieldOfView = 40 });
        // Higher and further back than the close-up, to take in the whole place.
        camera.Transform.Position = new Vector3(0, 17, -18.5f);
        camera.Transform.LookAt(Vector3.UnitZ * 0.5f);
        return camera;
    }

    private static SceneObject Company()
    {
        var wagon = new Billboard(Sprites.Get("props/wagon"), 5) { Pivot = Billboard.Foot };
        var knight = Rig.Create("knight");
        knight.Transform.Position = new Vector3(2, 0, -2);
        return new SceneObject("Company", knight.SceneObject).With(wagon);
    }

    /// <summary>
    /// A full page holds 91 icons.
    /// </summary>
    private void ShowIcons(string name, params string[] folders) => ShowPages(
        name, columns: 7, rows: 13, folders.SelectMany(KeysUnder).Select(key => Picture(Sprites.Get(key)).Size(140)));

    private void ShowPages(string name, int columns, int rows, IEnumerable<SceneObject> cells)
    {
        // Chunk draws one page of cells at a time, so the rigs of a page are made just before it
        // is shown. With 20 cells to a page, 25 figures give one page of 20 and one of 5; no cells
        // give no page.
        foreach (var (index, page) in cells.Chunk(columns * rows).Index())
            Show($"{name}-{index + 1}", ScreenCanvas(0, Page(Grid(columns, page).Gap(Theme.SmallGap))));
    }

    private void Show(string name, SceneObject page, float settle = 0.6f)
    {
        // The old page goes before the new one is added, so that two pages, with their cameras,
        // never stand in the scene together. Show owns what it is given, and a page cannot be used
        // again after the next call.
        _page.DestroyNow();
        _page = Scenes.Active.Add(page);
        Shot(name, settle);
    }
}
