namespace Hexhold.Server.Rules;

/// <summary>The letters of a name that a player chooses and other players read.</summary>
internal static class NameLetters
{
    // The Hangul fillers are letters that draw nothing: a name of them stood blank in every list and ranking.
    private const string Blanks = "\u115F\u1160\u3164\uFFA0";

    public static bool IsShownLetterOrDigit(char letter) => char.IsLetterOrDigit(letter) && !Blanks.Contains(letter);
}
