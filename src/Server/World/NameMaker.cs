/*
 * Builds random display names by joining words drawn from fixed tables. Player and guild names
 * both pass through one retry loop and one set of names already given, so uniqueness holds only
 * within a single instance. Mottos skip that check and may repeat. Results depend on the state of
 * the random source passed in, so reordering calls or table entries changes what a seeded source
 * yields.
 */
using System.Globalization;

namespace Hexhold.Server.World;

/// <summary>Names for computer players and their guilds, from syllables and words of our world, never twice.</summary>
internal sealed class NameMaker(Random random)
{
    private static readonly string[] Starts =
        ["Bra", "Ko", "Mi", "Zel", "Tor", "Vin", "Ash", "Quil", "Dra", "Fen", "Mor", "Ri", "Sa", "Lun", "Gor", "Pip",
         "Wen", "Ta", "Ro", "Bel", "Cas", "Dun", "El", "Fa", "Hal", "Ig", "Jo", "Ky", "Ny", "Os", "Per", "Thi"];

    private static readonly string[] Middles = ["", "", "", "a", "e", "i", "o", "an", "el", "or", "ri", "sy"];

    private static readonly string[] Ends =
        ["vin", "dra", "lo", "mir", "ssa", "ck", "ra", "bek", "wyn", "th", "rin", "x", "nna", "dor", "li", "gus",
         "ta", "mo", "ven", "zz"];

    private static readonly string[] Adjectives =
        ["Brass", "Copper", "Iron", "Gilded", "Rusty", "Silver", "Hollow", "Humming", "Smoky", "Crimson", "Moonlit",
         "Stormy", "Clockwork", "Restless", "Merry", "Quiet", "Bitter", "Lucky", "Wandering", "Sleepless"];

    private static readonly string[] Nouns =
        ["Lanterns", "Owls", "Wardens", "Cogs", "Kettles", "Wagons", "Toadstools", "Wisps", "Anvils", "Bellows",
         "Gears", "Alembics", "Sparrows", "Valves", "Foxes", "Pistons", "Candles", "Ravens", "Boilers", "Keys"];

    private static readonly string[] Mottos =
        ["All welcome. Be kind, fight often.", "We climb the tower every week.", "Daily players only, please.",
         "Steam first, questions later.", "Friendly clan, no pressure.", "Top ten or bust!",
         "Help each other, win together.", "Sieges every weekend: be there.", ""];

    private readonly HashSet<string> _taken = [];

    public string Player() => Unique(() =>
    {
        var name = Draw(Starts) + Draw(Middles) + Draw(Ends);
        // About one name in five gets a two-digit suffix, 10 to 99 since the upper bound is
        // exclusive: "Bra", "a" and "vin" may give "Braavin42".
        return random.NextDouble() < 0.2 ? name + random.Next(10, 100).ToString(CultureInfo.InvariantCulture) : name;
    });

    /// <summary>
    /// Twenty adjectives by twenty nouns give 400 names, the most that one instance can supply.
    /// </summary>
    public string Guild() => Unique(() => $"{Draw(Adjectives)} {Draw(Nouns)}");

    public string Motto() => Draw(Mottos);

    private string Unique(Func<string> make)
    {
        // Each retry draws afresh, so the loop ends only while the maker can still produce an
        // unused name.
        while (true)
        {
            var name = make();
            if (_taken.Add(name))
                return name;
        }
    }

    private string Draw(string[] words) => words[random.Next(words.Length)];
}
