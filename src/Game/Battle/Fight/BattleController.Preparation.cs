namespace Hexhold.Game.Battle;

// Baking a picture the first time it is drawn takes a frame's worth of time, and a fight draws a great many for the
// first time in its first seconds: the fighters, their strikes, the marks of their statuses, the intros of their cards.
// So all of them are baked while the fight sets up, at every size that its cameras can show them, side by side on the
// machine's cores while the frames of the loading go on.
public sealed partial class BattleController
{
    private const string EffectFolder = "effects/";

    /// <summary>The most that an effect's pieces grow, with the overshoot of their easing.</summary>
    private const float EffectGrowth = 1.5f;

    /// <summary>How much farther than their nearest the cameras may draw the field.</summary>
    private const float FarthestOverNearest = 4;

    /// <summary>Bakes the field, the scenery of its place, and what any fighter's skills and statuses show.</summary>
    private Task PrepareStage(Scene? place, CancellationToken token) =>
        BakeBatch.Gather(() => GatherStage(place)).BakeAsync(token);

    /// <summary>The digits of every number that pops up over the fighters.</summary>
    private void PrepareNumbers()
    {
        IEnumerable<(QyvTextStyle?, Color?)> looks =
        [
            LookOf(DamageTextStyle.Player),
            LookOf(DamageTextStyle.Enemy),
            .. StatusTracking.NumberColors.Select(color => ((QyvTextStyle?)null, (Color?)color)),
        ];
        StatusEffectTextFactory.Prepare(looks, _healthBarCanvas.Get<Canvas>()!.ScaleFactor);
    }

    /// <summary>
    /// Bakes what the battle's canvases (its controls and the fighters' health bars) show in this frame side by side
    /// on the machine's cores, rather than one after another as its drawing meets them. Under the cover, that is still
    /// a frame that the player waits for.
    /// </summary>
    private void PrepareCanvases()
    {
        foreach (var canvas in SceneObject.GetAllInChildren<Canvas>())
        {
            if (canvas.IsRoot)
                canvas.PrepareToDraw();
        }
    }

    /// <summary>Bakes these fighters' figures, the flourishes of their cards and the intros still to be seen.</summary>
    private Task PrepareToDraw(IReadOnlyCollection<HeroController> fighters, CancellationToken token) =>
        BakeBatch.Gather(() => GatherFighters(fighters)).BakeAsync(token);

    private void GatherStage(Scene? place)
    {
        var (least, most) = FieldPixelsPerUnit();
        var stage = (place?.Roots ?? []).Append(SceneObject);
        foreach (var drawable in stage.SelectMany(root => root.GetAllInChildren<Drawable>(true)))
            drawable.Prepare(least, most);
        foreach (var key in SharedEffects())
            PrepareEffect(key, least, most * EffectGrowth);
        StatusIcons.Prepare(_healthBarCanvas.Get<Canvas>()!.ScaleFactor);
        PrepareNumbers();
    }

    private void GatherFighters(IReadOnlyCollection<HeroController> fighters)
    {
        var (least, most) = FieldPixelsPerUnit();
        foreach (var drawable in fighters.SelectMany(hero => hero.SceneObject.GetAllInChildren<Drawable>(true)))
            drawable.Prepare(least, most);

        var units = fighters.Select(hero => hero.Visual?.SceneObject.GetInChildren<Puppet>(true)?.Art)
            .OfType<PuppetArt>()
            .DistinctBy(art => art.Name)
            .ToList();
        foreach (var key in units.Select(art => EffectKeys.Card(art.Name)).Where(Content.Contains<Func<SceneObject>>))
            PrepareEffect(key, least, most * EffectGrowth);
        PrepareIntros(fighters, units);
    }

    /// <summary>
    /// Screen pixels to a unit of the field, from where the cameras come nearest to it to well beyond where they
    /// frame all of it.
    /// </summary>
    private (float Least, float Most) FieldPixelsPerUnit()
    {
        var nearest = _primaryVirtualCamera.MinimumDistance;
        var eye = _worldCamera.Transform;
        float At(float distance) => _worldCamera.PixelsPerUnitAt(eye.Position + eye.Forward * distance);
        return (At(nearest * FarthestOverNearest), At(nearest));
    }

    /// <summary>The effects that any fighter may show; the flourishes of cards belong to their own units.</summary>
    private static IEnumerable<string> SharedEffects() => Content.Keys.Where(key =>
        key.StartsWith(EffectFolder, StringComparison.Ordinal)
        && !key.StartsWith(EffectKeys.Card(""), StringComparison.Ordinal)
        && Content.Contains<Func<SceneObject>>(key));

    private static void PrepareEffect(string key, float least, float most)
    {
        // A detached copy runs nothing: it only says what the effect draws.
        foreach (var drawable in Content.Load<Func<SceneObject>>(key)().GetAllInChildren<Drawable>(true))
            drawable.Prepare(least, most);
    }

    /// <summary>The intros of the fighters' cards that are still to be seen.</summary>
    private void PrepareIntros(IReadOnlyCollection<HeroController> fighters, List<PuppetArt> units)
    {
        var pixelsPerUnit = _healthBarCanvas.Get<Canvas>()!.ScaleFactor;
        var showing = fighters
            .Where(hero => Managers.Combat.ShouldPlaySuperSkillIntro(hero.HeroData.HeroID, hero.Model.IsPlayerEntity))
            .Select(hero => hero.Visual?.SceneObject.GetInChildren<Puppet>(true)?.Art.Name)
            .ToHashSet();
        foreach (var (unit, color, glyph) in HeroArtCatalogue.Cards.Where(card => showing.Contains(card.Unit)))
            SuperSkillIntro.Prepare(units.Find(art => art.Name == unit)!, color, glyph, pixelsPerUnit);
    }
}
