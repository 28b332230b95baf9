/*
 * Describes each place in code as gradients, prop names with a number each, and a particle style,
 * and registers it with Scenes under its own key. Register hands over a delegate that calls
 * place.Build(), so the loop itself builds nothing. The four weathers are variations of one shared
 * style, which makes the order of the static members matter.
 */
namespace Hexhold.Game.Battle;

/// <summary>The places of the campaign. Each is a scene that loads beside the battle or the home screen.</summary>
public static class Places
{
    /// <summary>
    /// Must stay above All: static initialisers run from top to bottom, and All copies this style
    /// while it is being built. A place changes just what its "with" names; the marsh sets a colour
    /// and a size, for example, and keeps the rate of 4 and the burst of 12.
    /// </summary>
    private static readonly ParticleStyle Motes = new()
    {
        Additive = true,
        Rate = 4,
        Burst = 12,
        Lifetime = (3, 5),
        Speed = (0.1f, 0.3f),
        Size = (0.18f, 0.34f),
        SizeOverLife = new((0, 1), (1, 1)),
        AlphaOverLife = new((0, 0), (0.3f, 1), (1, 0)),
    };

    /// <summary>
    /// Built once, when the class is initialised. The key given to each Place is also the name
    /// Register uses, so renaming one changes the name its scene is registered under.
    /// </summary>
    public static IReadOnlyList<Place> All { get; } =
    [
        new("meadow")
        {
            Sky = Gradient(0x4a3aa8, 0xf0a08a),
            Ground = Gradient(0x6cc46a, 0x24604e),
            Patches = Color.Rgb(0xc8f58a).WithAlpha(0.1f),
            Litter = ("tuft", Color.Rgb(0x1f6b45).WithAlpha(0.45f)),
            BackProps = [("toadstool", 2.3f), ("toadstool", 1.8f), ("bush", 1.3f)],
            FrontProps = [("bush", 1.7f), ("toadstool", 1.3f), ("rock", 1.1f)],
            Weather = Motes with { Color = Color.Rgb(0xfff3a8), Drift = new Vector3(0.3f, 0.1f, 0) },
        },
        new("marsh")
        {
            Sky = Gradient(0x101c48, 0x3a94a0),
            Ground = Gradient(0x3b8f7c, 0x142f45),
            Patches = Color.Rgb(0x7fe0f0).WithAlpha(0.16f),
            Litter = ("tuft", Color.Rgb(0x0f3a44).WithAlpha(0.55f)),
            BackProps = [("lamp-post", 1.8f), ("reeds", 1.8f), ("reeds", 1.2f)],
            FrontProps = [("reeds", 1.6f), ("rock", 1.3f)],
            Weather = Motes with { Color = Color.Rgb(0x7ff0ff), Size = (0.3f, 0.55f) },
        },
        new("scrapyard")
        {
            Sky = Gradient(0x6b2f62, 0xffb45e),
            Ground = Gradient(0xd09a54, 0x5e3338),
            Patches = Color.Rgb(0x6b2f2a).WithAlpha(0.16f),
            Litter = ("pebbles", Color.Rgb(0x5a2b3a).WithAlpha(0.4f)),
            BackProps = [("cog-heap", 2.3f), ("pipe", 2.1f), ("barrel", 1.3f)],
            FrontProps = [("barrel", 1.5f), ("cog-heap", 1.6f)],
            Weather = Motes with { Color = Color.Rgb(0xff8a3c), Drift = new Vector3(0.2f, 0.7f, 0) },
        },
        new("peaks")
        {
            Sky = Gradient(0x1c1a52, 0x8f9ae6),
            Ground = Gradient(0xa9bfe8, 0x414a8c),
            Patches = Color.White.WithAlpha(0.2f),
            Litter = ("pebbles", Color.Rgb(0x4a5487).WithAlpha(0.35f)),
            BackProps = [("snow-pine", 2), ("lightning-rod", 1.8f), ("snow-rock", 1.2f)],
            FrontProps = [("snow-rock", 1.6f), ("snow-pine", 1.2f)],
            Weather = Motes with { Rate = 12, Burst = 30, Size = (0.14f, 0.24f), Drift = new Vector3(-0.7f, -0.8f, 0) },
        },
    ];

    public static void Register()
    {
        // Each turn of the loop has its own "place", so every delegate builds the place it was
        // registered with and not the last one in the list.
        foreach (var place in All)
            Scenes.Register(place.Key, () => place.Build());
    }

    /// <summary>
    /// Takes the top colour first. The meadow's sky, for example, runs from 0x4a3aa8 down to
    /// 0xf0a08a.
    /// </summary>
    private static Brush Gradient(uint top, uint bottom) => Brush.Vertical(Color.Rgb(top), Color.Rgb(bottom));
}
