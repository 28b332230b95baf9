namespace Hexhold.Game.Battle;

// Baking a picture the first time it is drawn takes a frame's worth of time, and a fight draws a great many for the
// first time in its first seconds: the fighters, their strikes, the marks of their statuses, the intros of their cards.
// So all of them are baked while the fight sets up, at every size that its cameras can show them, side by side on the
// machine's cores while the frames of the loading go on. What every fight shows, whoever fights it, is baked before
// the first fight is asked for, and each fight then finds it ready. So is every figure that a fighter may wear: a
// first fight's would otherwise take most of the baking of its set-up, and the home screen cannot say whom the
// player will meet.
public sealed partial class BattleController
{
    private const string EffectFolder = "effects/";

    /// <summary>The most that an effect's pieces grow, with the overshoot of their easing.</summary>
    private const float EffectGrowth = 1.5f;

    /// <summary>How much farther than their nearest the cameras may draw the field.</summary>
    private const float FarthestOverNearest = 4;

    /// <summary>
    /// Whether the images that this battle stamps are copied into the shared pages while it is prepared. The demo
    /// behind the home screen is prepared behind the splash, where copying in every effect would hold up the launch:
    /// its few stamps join the pages as it draws them, and the preparation that follows home copies in the rest.
    /// </summary>
    private bool StampsAhead => !IsMainScreenDemoRunning;

    /// <summary>Bakes the field, the scenery of its place, and what any fighter's skills and statuses show.</summary>
    private Task PrepareStage(Scene? place, CancellationToken token) =>
        BakeBatch.Gather(() => GatherStage(place)).BakeAsync(token);

    /// <summary>
    /// Bakes, on a few cores while the player is still on the way to a fight, what any fight shows: the effects that
    /// any fighter may show, the marks of statuses, the digits of popping numbers, the figures of the fighters, the
    /// flourishes of their cards and the scenery of every place, at the sizes at which a fight's cameras and canvases
    /// will show them. The first fight then neither bakes them nor hands them to the graphics card.
    /// </summary>
    public static Task PrepareAhead() => BakeBatch.Gather(() =>
    {
        var (least, most) = FieldPixelsPerUnit(WorldFieldOfView, NearestCameraDistance);
        var looks = NumberLooks(PlayerDamageStyle(), EnemyDamageStyle());
        var canvasPixelsPerUnit = Canvas.ScaleFactorFor(Canvas.DefaultReferenceSize);
        GatherShared(least, most, canvasPixelsPerUnit, looks, stockIn: null, stamped: true);
        foreach (var art in PuppetArt.All)
            Puppet.Prepare(art, least, most);

        // A card's flourish belongs to its hero's unit, and any unit may fight.
        foreach (var (unit, _, _) in HeroArtCatalogue.Cards)
            PrepareEffect(EffectKeys.Card(unit), least, most * EffectGrowth, stockIn: null, stamped: true);

        // Copies built apart from any scene, which only say what each place draws. Their props and weather are
        // copied into the shared pages here too: the first fight's place would otherwise copy them in as it sets up,
        // and two pages would go up whole in the frame that the player waits on.
        Prepare(DrawablesUnder(Places.All.Select(place => place.Build())), least, most, stamped: true);
        PrepareUnseenIntros(canvasPixelsPerUnit);
    }).BakeAhead();

    /// <summary>
    /// Bakes what the intro of every hero still to be seen shows: its figure, far larger than the field shows it, and
    /// the sign of its card. A first fight would otherwise bake those of each of its heroes, and hand them to the
    /// graphics card, in the frame that sets it up; and the home screen cannot say whom the player will fight beside.
    /// </summary>
    private static void PrepareUnseenIntros(float pixelsPerUnit)
    {
        if (!Managers.Feature.IsUnlocked(FeatureKeys.SUPER_SKILL_INTROS, unlockedIfMissing: false))
            return;

        foreach (var (unit, color, glyph) in UnseenIntros())
            SuperSkillIntro.PrepareArt(PuppetArt.Get(unit), color, glyph, pixelsPerUnit);
    }

    /// <summary>
    /// The cards of the heroes with a figure whose intro is still to be seen, beside the player or against.
    /// </summary>
    internal static List<(string Unit, Color Color, Glyph Glyph)> UnseenIntros()
    {
        // Still to be seen beside the player is still to be seen against, too.
        var unseen = Managers.Hero.AllHeroes
            .Where(hero => Managers.Combat.ShouldPlaySuperSkillIntro(hero.HeroID, isAlly: true))
            .Select(hero => hero.ArtAsset?.assetName)
            .ToHashSet();
        List<(string Unit, Color Color, Glyph Glyph)> cards = [];
        foreach (var card in HeroArtCatalogue.Cards)
        {
            if (unseen.Contains(HeroArtCatalogue.KeyOf(card.Unit)) && PuppetArt.Exists(card.Unit))
                cards.Add(card);
        }

        return cards;
    }

    /// <summary>The look of every number that pops up over the fighters.</summary>
    private static List<(QyvTextStyle?, Color?)> NumberLooks(QyvTextStyle player, QyvTextStyle enemy) =>
    [
        (player, Theme.Of(Role.Reward).Top),
        (enemy, Theme.Of(Role.Danger).Top),
        .. StatusTracking.NumberColors.Select(color => ((QyvTextStyle?)null, (Color?)color)),
    ];

    /// <summary>
    /// Bakes what the battle's canvases (its controls and the fighters' health bars) show in this frame side by side
    /// on the machine's cores, rather than one after another as its drawing meets them. Under the cover, that is still
    /// a frame that the player waits for. The pause cover is baked with them, although it is hidden: a card's first
    /// super-skill intro pauses the fight, and the frame that shows the cover would otherwise lay out and bake it.
    /// </summary>
    private void PrepareCanvases()
    {
        var cover = _hud.Cover;
        foreach (var canvas in SceneObject.GetAllInChildren<Canvas>())
        {
            if (canvas.IsRoot)
                canvas.PrepareToDraw(cover.GetInParent<Canvas>()?.Root == canvas ? [cover] : []);
        }
    }

    /// <summary>
    /// Bakes these fighters' figures, the flourishes of their cards and the intros still to be seen, and makes the
    /// viewer that plays those intros.
    /// </summary>
    private Task PrepareToDraw(IReadOnlyCollection<HeroController> fighters, CancellationToken token) => Task.WhenAll(
        BakeBatch.Gather(() => GatherFighters(fighters)).BakeAsync(token),
        LoadIntroViewer(fighters, token));

    /// <summary>
    /// Loads, closed, the viewer that plays the intros of cards, when one of these fighters has an intro still to be
    /// seen. Otherwise a fight's first intro would load and build it in the frame that its card is played, one that
    /// the player watches. The demo behind the home screen plays no intro, and the popups go as a fight loads.
    /// </summary>
    private Task LoadIntroViewer(IEnumerable<HeroController> fighters, CancellationToken token) =>
        !IsMainScreenDemoRunning && fighters.Any(hero =>
            Managers.Combat.ShouldPlaySuperSkillIntro(hero.HeroData.HeroID, hero.Model.IsPlayerEntity))
            ? Managers.Popup.LoadClosed<ViewCollectablePopup>(token)
            : Task.CompletedTask;

    private void GatherStage(Scene? place)
    {
        var (least, most) = FieldPixelsPerUnit();
        Prepare(DrawablesUnder((place?.Roots ?? []).Append(SceneObject)), least, most, StampsAhead);
        var looks = NumberLooks(PlayerDamageTextStyle, EnemyDamageTextStyle);
        var barsPixelsPerUnit = _healthBarCanvas.Get<Canvas>()!.ScaleFactor;
        GatherShared(least, most, barsPixelsPerUnit, looks, SceneObject.Scene, StampsAhead);
    }

    /// <summary>
    /// What any fight shows: the shared effects and the teams' rings on the field, the marks of statuses and the digits
    /// on the canvas of its health bars, and what every card's intro shows on a canvas of the same scale. The copies of
    /// the effects go to the fight's scene, when there is one, to be shown first.
    /// </summary>
    private static void GatherShared(
        float least, float most, float barsPixelsPerUnit, IEnumerable<(QyvTextStyle?, Color?)> numberLooks,
        Scene? stockIn, bool stamped)
    {
        foreach (var key in SharedEffects())
            PrepareEffect(key, least, most * EffectGrowth, stockIn, stamped);
        FighterMarks.PrepareTeamRings(least, most, stamped);
        StatusIcons.Prepare(barsPixelsPerUnit);
        StatusEffectTextFactory.Prepare(numberLooks, barsPixelsPerUnit);
        if (Managers.Feature.IsUnlocked(FeatureKeys.SUPER_SKILL_INTROS, unlockedIfMissing: false))
            SuperSkillIntro.PrepareShared(barsPixelsPerUnit);
    }

    private void GatherFighters(IReadOnlyCollection<HeroController> fighters)
    {
        var (least, most) = FieldPixelsPerUnit();
        foreach (var drawable in DrawablesUnder(fighters.Select(hero => hero.SceneObject)))
            drawable.Prepare(least, most);

        var units = fighters.Select(hero => hero.Visual?.SceneObject.GetInChildren<Puppet>(true)?.Art)
            .OfType<PuppetArt>()
            .DistinctBy(art => art.Name)
            .ToList();
        foreach (var key in units.Select(art => EffectKeys.Card(art.Name)).Where(Content.Contains<Func<SceneObject>>))
            PrepareEffect(key, least, most * EffectGrowth, SceneObject.Scene, StampsAhead);
        PrepareIntros(fighters, units);
    }

    /// <summary>
    /// Screen pixels to a unit of the field, from where the cameras come nearest to it to well beyond where they
    /// frame all of it.
    /// </summary>
    private (float Least, float Most) FieldPixelsPerUnit() =>
        FieldPixelsPerUnit(_worldCamera.FieldOfView, _primaryVirtualCamera.MinimumDistance);

    private static (float Least, float Most) FieldPixelsPerUnit(float fieldOfView, float nearest) => (
        Camera.PixelsPerUnitAt(nearest * FarthestOverNearest, fieldOfView),
        Camera.PixelsPerUnitAt(nearest, fieldOfView));

    /// <summary>
    /// Bakes what the drawables draw and, where stamped, copies ahead into the shared pages of stamps the images
    /// that billboards and particles stamp, so that the fight sends no page to the graphics card again.
    /// </summary>
    private static void Prepare(IEnumerable<Drawable> drawables, float least, float most, bool stamped)
    {
        if (stamped)
        {
            Drawable.PrepareStamped(drawables, least, most);
            return;
        }

        foreach (var drawable in drawables)
            drawable.Prepare(least, most);
    }

    private static IEnumerable<Drawable> DrawablesUnder(IEnumerable<SceneObject> roots) =>
        roots.SelectMany(root => root.GetAllInChildren<Drawable>(true));

    /// <summary>The effects that any fighter may show; the flourishes of cards belong to their own units.</summary>
    private static IEnumerable<string> SharedEffects() => Content.Keys.Where(key =>
        key.StartsWith(EffectFolder, StringComparison.Ordinal)
        && !key.StartsWith(EffectKeys.Card(""), StringComparison.Ordinal)
        && Content.Contains<Func<SceneObject>>(key));

    /// <summary>
    /// Bakes what an effect draws. The copy that says so was never shown, and a fight would otherwise make its first
    /// of each kind while it plays: it is kept for the fight, when there is one.
    /// </summary>
    private static void PrepareEffect(string key, float least, float most, Scene? stockIn, bool stamped)
    {
        // A detached copy runs nothing: it only says what the effect draws.
        var copy = Content.Load<Func<SceneObject>>(key)();
        Prepare(copy.GetAllInChildren<Drawable>(true), least, most, stamped);
        if (stockIn is not null)
            EffectPool.Stock(copy, stockIn);
    }

    /// <summary>The intros of the fighters' cards that are still to be seen.</summary>
    private void PrepareIntros(IReadOnlyCollection<HeroController> fighters, List<PuppetArt> units)
    {
        var pixelsPerUnit = _healthBarCanvas.Get<Canvas>()!.ScaleFactor;
        var showing = fighters
            .Where(hero => Managers.Combat.ShouldPlaySuperSkillIntro(hero.HeroData.HeroID, hero.Model.IsPlayerEntity))
            .Select(hero => hero.Visual?.SceneObject.GetInChildren<Puppet>(true)?.Art.Name)
            .ToHashSet();
        // A loop, not a query: a query over the cards' tuples is compiled on the frame loop in the first battle.
        foreach (var (unit, color, glyph) in HeroArtCatalogue.Cards)
        {
            if (showing.Contains(unit))
                SuperSkillIntro.Prepare(units.Find(art => art.Name == unit)!, color, glyph, pixelsPerUnit);
        }
    }
}
