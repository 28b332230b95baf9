namespace Hexhold.Game.Battle;

/// <summary>
/// The scenery around a battlefield that lies at the origin: sky, two layers of distance, ground, props and weather.
/// </summary>
public sealed record Place(string Name)
{
    /// <summary>Where the ground ends, behind the field.</summary>
    public const float HorizonZ = 6.5f;

    private const int PatchCount = 14;
    private const int LitterCount = 70;

    /// <summary>The ground that a camera may see, on the XZ plane.</summary>
    private static readonly Rect Grounds = new(-11, -12, 22, 12 + HorizonZ - 0.6f);

    /// <summary>Where props stand, clear of the field: tall ones behind it, low ones in front.</summary>
    private static readonly Vector2[] BackSpots =
        [new(-5.4f, 5), new(4.9f, 5.3f), new(-2.6f, 5.9f), new(8, 3.6f), new(-8.4f, 3), new(1.9f, 6), new(11, 5)];

    private static readonly Vector2[] FrontSpots =
        [new(-4.3f, -6.4f), new(4.2f, -7), new(7.8f, -3), new(-8, -2.4f), new(-1.6f, -10.2f), new(1.2f, -8.6f)];

    public required Brush Sky { get; init; }
    public required Brush Ground { get; init; }

    /// <summary>The tint of the blotches that break up the ground.</summary>
    public required Color Patches { get; init; }

    /// <summary>What is strewn over the ground, and its tint.</summary>
    public required (string Prop, Color Color) Litter { get; init; }

    public required (string Prop, float Width)[] BackProps { get; init; }
    public required (string Prop, float Width)[] FrontProps { get; init; }
    public required ParticleStyle Weather { get; init; }

    public string Key => $"places/{Name}";

    /// <summary>
    /// The place, with or without the props that stand between the camera and the field: a screen whose panel covers
    /// that ground leaves them out, where they would loom beside the panel at the size of a figure near the camera.
    /// </summary>
    public SceneObject Build(bool foreground = true)
    {
        // Its own dice: a place looks the same every time, and leaves the battle's rolls alone.
        var dice = new Random(Name.Length);
        return new SceneObject(Name,
        [
            Horizon(),
            Blotches(dice),
            .. Enumerable.Range(0, LitterCount).Select(_ => Scrap(dice)),
            .. BackSpots.Select((spot, i) => Prop(BackProps[i % BackProps.Length], spot)),
            .. foreground ? Foreground() : [],
            Put(new ParticleSystem(Weather with { Area = new Vector3(16, 4, 16) }), "Weather", Vector2.Zero, height: 2),
        ]);
    }

    private IEnumerable<SceneObject> Foreground() =>
        FrontSpots.Select((spot, i) => Prop(FrontProps[i % FrontProps.Length], spot));

    private static SceneObject Prop((string Name, float Width) prop, Vector2 spot) =>
        Put(new Billboard(Sprites.Get($"props/{prop.Name}"), prop.Width) { Pivot = new(0.5f, 0.06f), IsScenery = true },
            prop.Name, spot);

    private static SceneObject Put(Drawable drawable, string name, Vector2 spot, float height = 0) =>
        new SceneObject(name) { Transform = { LocalPosition = new Vector3(spot.X, height, spot.Y) } }.With(drawable);

    private static Vector2 SpotIn(Rect area, Random dice) =>
        area.Min + area.Size * new Vector2(dice.NextSingle(), dice.NextSingle());

    private SceneObject Horizon() =>
        Put(new ScreenFill(Sky) { Region = ScreenRegion.Above, IsScenery = true }, "Horizon", new Vector2(0, HorizonZ))
            .With(new ScreenFill(Ground) { Region = ScreenRegion.Below, IsScenery = true })
            .With(new Backdrop(Sprites.Get($"{Key}-far")) { Parallax = 0.2f, IsScenery = true })
            .With(new Backdrop(Sprites.Get($"{Key}-near"))
            {
                Parallax = 0.6f,
                Sink = 0.05f,
                SortingOrder = WorldOrder.Backdrop + 1,
                IsScenery = true,
            });

    /// <summary>
    /// The blotches, as one mesh of flat shapes: as pictures on the ground, each would cost its whole rectangle every
    /// frame that the camera moves, and they are all of one tint, so the order they are laid in does not show.
    /// </summary>
    private SceneObject Blotches(Random dice)
    {
        var sprite = Sprites.Get("props/patch");
        var patches = new GroundShapes { SortingOrder = WorldOrder.Ground - 3, IsScenery = true };
        for (var i = 0; i < PatchCount; i++)
        {
            var width = 2 + 2 * dice.NextSingle();
            var spot = SpotIn(Grounds.Inflate(-1), dice);
            patches.Add(sprite, new Vector3(spot.X, 0, spot.Y), width, Patches);
        }

        return new SceneObject("Patches").With(patches);
    }

    private SceneObject Scrap(Random dice)
    {
        var scrap = new Billboard(Sprites.Get($"props/{Litter.Prop}"), 0.5f)
        {
            Color = Litter.Color,
            Pivot = Billboard.Foot,
            SortingOrder = WorldOrder.Ground - 2,
            IsScenery = true,
        };
        return Put(scrap, "Litter", SpotIn(Grounds, dice));
    }
}
