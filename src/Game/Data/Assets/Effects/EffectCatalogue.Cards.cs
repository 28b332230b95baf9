namespace Hexhold.Game.Data;

public static partial class EffectCatalogue
{
    /// <summary>
    /// Each hero's card goes off in its own colour, with its own sign, as a ring, a turning circle and a shower of
    /// sparks. The colour and the sign are the unit's "color" and card skill icon in content/heroes.json.
    /// </summary>
    private static void RegisterCards()
    {
        foreach (var (unit, color, glyph) in HeroArtCatalogue.Cards)
        {
            var sign = Sprites.Icon(glyph, color, Theme.Ink);
            Add(EffectKeys.Card(unit), [
                Piece("circle", 1.9f) with
                {
                    Tint = color,
                    Additive = true,
                    Scale = (0.4f, 1.1f),
                    Roll = (0, 150),
                    Seconds = 1.2f,
                    FadeFrom = 0.5f,
                },
                Ring(color, 2.1f) with
                {
                    Scale = (0.1f, 1.4f),
                    Seconds = 0.6f,
                    FadeFrom = 0.2f,
                },
                new EffectPiece(sign, 0.9f) with
                {
                    Rise = (0.2f, 1.3f),
                    Scale = (0.3f, 1.2f),
                    Seconds = 1.1f,
                    Ease = Ease.OutBack,
                    FadeFrom = 0.7f,
                }],
                Sparks with { Color = color, Burst = 24, Speed = (3, 6) },
                Motes with { Color = color, Burst = 12, Rate = 24, Duration = 0.6f });
        }
    }
}
