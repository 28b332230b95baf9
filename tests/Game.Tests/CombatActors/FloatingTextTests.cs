namespace Hexhold.Game.Tests.CombatActors;

/// <summary>The numbers over fighters, which a fight shows by the hundred and so keeps to show again.</summary>
public sealed class FloatingTextTests
{
    [Fact]
    public void AFinishedTextShowsTheNextNumberAsANewOneWould()
    {
        using var game = new RunningGame();
        var battle = Skirmish.Create();
        var knight = Managers.Hero.AllHeroes.First(hero => hero.ArtAsset?.assetName == "heroes/knight").HeroID;
        var foe = game.Engine.Await(battle.Place(2, (knight, new Cell(2, 0))))[0];

        battle.SpawnStatusEffectText(foe, "12", Color.Rgb(0xff0000), DamageTextStyle.Enemy, Vector3.Zero);
        var red = Assert.Single(battle.FloatingTexts);
        game.Engine.Run(0.8f);
        battle.SpawnStatusEffectText(foe, "34", null, DamageTextStyle.Enemy, Vector3.Zero);
        var older = Assert.Single(battle.FloatingTexts, text => text != red);
        game.Engine.Run(0.7f);
        Assert.False(red.SceneObject.ActiveSelf);
        Assert.True(older.SceneObject.ActiveSelf);

        battle.SpawnStatusEffectText(foe, "56", null, DamageTextStyle.Enemy, Vector3.Zero);
        battle.SpawnStatusEffectText(foe, "78", null, DamageTextStyle.Enemy, Vector3.Zero);
        var fresh = Assert.Single(battle.FloatingTexts, text => text != red && text != older);
        Assert.True(red.SceneObject.ActiveSelf);
        Assert.Equal("56", Digits(red).Text);
        Assert.Equal(Digits(fresh).Color, Digits(red).Color);
        Assert.Equal(Digits(fresh).Material, Digits(red).Material);
        Assert.Equal(fresh.Transform.LocalScale, red.Transform.LocalScale);
        Assert.True(red.SceneObject.SiblingIndex > older.SceneObject.SiblingIndex, "A text shown again is hidden.");

        game.Engine.Run(1.5f);
        Assert.All(battle.FloatingTexts, text => Assert.False(text.SceneObject.ActiveSelf));
        Assert.Empty(game.Engine.Errors);
    }

    /// <summary>
    /// A number that has begun to drift away still shows, and the next over the same fighter goes a line above where
    /// it stood rather than on its place: "62" was once drawn over "44" as that faded.
    /// </summary>
    [Fact]
    public void TheNextNumberOverAFighterKeepsClearOfOneDriftingAway()
    {
        using var game = new RunningGame();
        var (battle, foe, _) = AFoeInSight(game, Vector3.Zero);

        battle.SpawnStatusEffectText(foe, "44", null, DamageTextStyle.Enemy, Vector3.Zero);
        var first = Assert.Single(battle.FloatingTexts);
        game.Engine.Step();
        var stood = first.RectTransform.AnchoredPosition.Y;
        // Past the 0.7 s that a number holds still: the first now drifts away.
        game.Engine.Run(0.75f);
        battle.SpawnStatusEffectText(foe, "62", null, DamageTextStyle.Enemy, Vector3.Zero);
        var next = Assert.Single(battle.FloatingTexts, text => text != first);

        Assert.True(first.SceneObject.ActiveSelf, "the first number still shows");
        Assert.Equal(stood + new StatusEffectTextFactory().LineSpacing, next.RectTransform.AnchoredPosition.Y, 1f);
    }

    /// <summary>
    /// Blows that land together on fighters side by side put their numbers apart, not over each other as "127" was
    /// drawn over "304": a number over one fighter rises clear of one over its neighbour, word or number alike.
    /// </summary>
    [Fact]
    public void NumbersOverNeighboursKeepClearOfEachOther()
    {
        using var game = new RunningGame();
        var (battle, foe, camera) = AFoeInSight(game, Vector3.Zero);

        // As far off as the fight's camera stands, where fighters side by side are close on the screen.
        camera.Transform.Position += new Vector3(0, 9, -8.5f);
        var knight = Managers.Hero.AllHeroes.First(hero => hero.ArtAsset?.assetName == "heroes/knight").HeroID;
        var neighbour = (HeroController)game.Engine.Await(battle.Place(2, (knight, new Cell(1, 0))))[0];
        string[] blows = ["304", "127", "MISS", "121", "42"];

        for (var i = 0; i < blows.Length; i++)
            battle.SpawnStatusEffectText(i % 2 == 0 ? foe : neighbour, blows[i], null, DamageTextStyle.Enemy, default);
        game.Engine.Run(0.45f);

        AssertApart(battle, blows.Length);
    }

    /// <summary>
    /// Numbers over a fighter high on the screen keep under what the screen shows at its top, as a boss's bar, and
    /// once there is no room above they go below rather than onto each other.
    /// </summary>
    [Fact]
    public void NumbersKeepUnderTheTopOfTheScreenAndClearOfEachOther()
    {
        using var game = new RunningGame();
        var (battle, foe, _) = AFoeInSight(game, new Vector3(0, -6, 0));
        battle.TextFactory.TopReserve = 300;

        foreach (var blow in new[] { "130", "202", "1797", "65" })
            battle.SpawnStatusEffectText(foe, blow, null, DamageTextStyle.Enemy, default);
        game.Engine.Run(0.45f);

        var canvas = battle.FloatingTexts.First().GetInParent<Canvas>()!.RectTransform.Size;
        var top = canvas.Y / 2 - battle.TextFactory.EdgeMargin.Y - battle.TextFactory.TopReserve;
        Assert.All(battle.FloatingTexts, text => Assert.InRange(text.RectTransform.AnchoredPosition.Y, -canvas.Y, top));
        AssertApart(battle, 4);
    }

    /// <summary>The texts on show, this many, each clear of every other.</summary>
    private static void AssertApart(Skirmish battle, int count)
    {
        var texts = battle.FloatingTexts.Where(text => text.SceneObject.ActiveSelf).ToList();
        Assert.Equal(count, texts.Count);
        foreach (var (one, other) in texts.SelectMany((one, i) => texts.Skip(i + 1).Select(other => (one, other))))
        {
            var apart = Vector2.Abs(one.RectTransform.AnchoredPosition - other.RectTransform.AnchoredPosition);
            var room = (one.SettledSize + other.SettledSize) / 2;
            Assert.True(apart.X >= room.X || apart.Y >= battle.TextFactory.LineSpacing - 1,
                $"texts {apart} apart, each needing {room}");
        }
    }

    [Fact]
    public void ANumberIsDrawnFromDigitsAndAWordAsTextAndEitherFadesAsItDrifts()
    {
        using var game = new RunningGame();
        var battle = Skirmish.Create();
        var knight = Managers.Hero.AllHeroes.First(hero => hero.ArtAsset?.assetName == "heroes/knight").HeroID;
        var foe = game.Engine.Await(battle.Place(2, (knight, new Cell(2, 0))))[0];

        battle.SpawnStatusEffectText(foe, "-120", Color.Green, DamageTextStyle.None, Vector3.Zero);
        battle.SpawnStatusEffectText(foe, "Block", Color.Grey, DamageTextStyle.None, Vector3.Zero);
        var (number, word) = (battle.FloatingTexts.First(), battle.FloatingTexts.Last());
        game.Engine.Step();

        Assert.True(Digits(number).SceneObject.ActiveInHierarchy);
        Assert.Equal(("-120", ""), (Digits(number).Text, Label(number).Text));
        Assert.Equal(Color.Green.WithAlpha(1), Digits(number).Color);
        Assert.False(Digits(word).SceneObject.ActiveInHierarchy);
        Assert.Equal("Block", Label(word).Text);

        game.Engine.Run(1);
        Assert.InRange(Digits(number).Alpha, 0, 0.5f);
        Assert.InRange(Label(word).Alpha, 0, 0.5f);
        Assert.Empty(game.Engine.Errors);
    }

    /// <summary>
    /// The fight's camera follows the fighters, and a number left where it was put on the screen floated away from
    /// the place where the blow fell; it now keeps over that place, holding and drifting up.
    /// </summary>
    [Fact]
    public void ATextKeepsOverItsPlaceOnTheFieldAsTheCameraMoves()
    {
        using var game = new RunningGame();
        var (battle, foe, camera) = AFoeInSight(game, new StatusEffectTextFactory().FloatingTextOffset);
        var spot = (foe.Visual ?? foe.Transform).Position + new StatusEffectTextFactory().FloatingTextOffset;
        battle.SpawnStatusEffectText(foe, "12", null, DamageTextStyle.Enemy, Vector3.Zero);
        var text = Assert.Single(battle.FloatingTexts);
        var canvas = text.GetInParent<Canvas>()!;
        Vector2 Apart() => text.RectTransform.AnchoredPosition - canvas.WorldToCanvasPosition(spot, camera);
        game.Engine.Step();
        var held = Apart();

        camera.Transform.Position += new Vector3(2, 0, 1);
        game.Engine.Run(0.3f);
        var moved = Apart();
        camera.Transform.Position -= new Vector3(3, 1, 0);
        game.Engine.Run(0.7f);
        var drifted = Apart();

        Assert.True(Vector2.Distance(held, moved) < 0.01f, $"held at {held}, then at {moved} from its place");
        Assert.InRange(drifted.X - held.X, -0.01f, 0.01f);
        Assert.True(drifted.Y > held.Y + 10, $"held at {held}, drifted to {drifted} from its place");
    }

    /// <summary>A foe in the middle of the field, and the fight's camera turned on a point this far above it.</summary>
    private static (Skirmish Battle, HeroController Foe, Camera Camera) AFoeInSight(RunningGame game, Vector3 above)
    {
        var battle = Skirmish.Create();
        var knight = Managers.Hero.AllHeroes.First(hero => hero.ArtAsset?.assetName == "heroes/knight").HeroID;
        var foe = (HeroController)game.Engine.Await(battle.Place(2, (knight, new Cell(0, 0))))[0];
        var spot = (foe.Visual ?? foe.Transform).Position + above;
        var camera = battle.GetInChildren<Camera>()!;
        camera.Transform.Position = spot + new Vector3(0, 8, -10);
        camera.Transform.LookAt(spot);
        return (battle, foe, camera);
    }

    private static DigitLabel Digits(FloatingText text) => text.SceneObject.GetInChildren<DigitLabel>(true)!;

    private static QyvTextMeshPro Label(FloatingText text) => text.SceneObject.GetInChildren<QyvTextMeshPro>(true)!;
}
