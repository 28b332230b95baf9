using System.Reflection;
using System.Text.RegularExpressions;
using Hexhold.Server.World;

namespace Hexhold.Game.Tests.Core;

/// <summary>
/// The shipped texts: a text for every key in every language, their placeholders and tags, and their words.
/// </summary>
public sealed class TextTableTests
{
    private readonly ILookup<string, string> _english = Read("en");
    private readonly ILookup<string, string> _spanish = Read("es");

    [Fact]
    public void EveryKeyHasOneTextInEachLanguage()
    {
        var keys = typeof(LocalizationKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(constant => (string)constant.GetValue(null)!)
            .Union(_english.Concat(_spanish).Select(texts => texts.Key));

        var faults = keys.Where(key => _english[key].Count() != 1 || _spanish[key].Count() != 1)
            .Select(key => $"{key}: {_english[key].Count()} English, {_spanish[key].Count()} Spanish");

        Assert.Equal("", string.Join('\n', faults));
    }

    [Fact]
    public void TranslationsKeepTheirPlaceholders()
    {
        var faults = _english
            .Where(english => english.Concat(_spanish[english.Key]).DistinctBy(Placeholders).Count() > 1);

        Assert.Empty(faults.Select(english => english.Key));
    }

    [Fact]
    public void EveryTagIsOneThatLabelsKnow() => Assert.All(
        _english.Concat(_spanish).SelectMany(texts => texts),
        text => Assert.DoesNotMatch("</?[a-z]", Markup.Strip(Regex.Replace(text, @"=\{\d+\}", "=white"))));

    /// <summary>
    /// The refusal of a clan's name told of letters, digits and spaces alone, though the server takes a few marks as
    /// well: a player kept from "Ash & Ember" for a reason it did not give would look for another. The Spanish names
    /// the closing exclamation mark in words, as a Spanish one stands only after its opening mark.
    /// </summary>
    [Fact]
    public void TheRefusalOfAClanNameNamesTheMarksThatANameMayHold() => Assert.Contains(
        string.Join(' ', GuildRules.NameMarks.ToCharArray()), _english["REFUSED_GUILD_NAME"].Single());

    /// <summary>
    /// The screens, the tutorial and the server's refusals all call a band of players a clan; a button that said
    /// guild led to a screen headed clan.
    /// </summary>
    [Theory]
    [InlineData("en", "guild")]
    [InlineData("es", "gremio")]
    public void EveryTextCallsABandOfPlayersAClan(string language, string otherWord)
    {
        var texts = language == "en" ? _english : _spanish;
        Assert.Equal("", TextsMatching(texts, $@"\b{otherWord}"));
    }

    /// <summary>
    /// One thing keeps one name in Spanish. The steam wagon is the carro of the campaign, its crew and its cup, so
    /// a carreta or a carromato reads as another vehicle; the squad is the escuadrón of the squad screen, so the
    /// tutorial's and the clash's escuadra reads as another band. The lair's room that leads to the climb is named
    /// after it, the Escala del Cielo, so an Escala al cielo, or an Escala del cielo beside the menu's Escala del
    /// Cielo, reads as another place. A board of standings is the clasificación of the siege, the clash and the clans,
    /// so a cup's ranking reads as another board. Every Claim button says recoger, so a quest or a prize to reclamar
    /// reads as another step. The skills inmovilizan a unit that is rooted, so the status shown over it is the
    /// inmovilización, not an atadura. A hero with a title takes its article, as the token del Dr. Burbujo does. The
    /// run is the Travesía of the menu, so a run that began as the "travesía de Raruz Overods" and ended as the
    /// "travesía de Revuve Zezerar" read as two other runs.
    /// </summary>
    [Theory]
    [InlineData("carretas?")]
    [InlineData("carromatos?")]
    [InlineData("escuadras?")]
    [InlineData("escala al cielo")]
    [InlineData("escala del (?-i:cielo)")]
    [InlineData("rankings?")]
    [InlineData(@"reclam\w*")]
    [InlineData("ataduras?")]
    [InlineData("de (Dr|Cap)")]
    [InlineData(@"travesía de (?-i:\p{Lu})\w*")]
    public void EverySpanishTextKeepsOneNameForOneThing(string otherWord) =>
        Assert.Equal("", TextsMatching(_spanish, $@"\b{otherWord}\b"));

    /// <summary>
    /// A quest is an encargo, as the menu's button says, and a battle of the campaign is a misión: a tracker on the
    /// home screen that asked to "Reclama 2 misiones" sent the player to the campaign. A shard is the fragmento of
    /// the bag, which the market sold as esquirlas. And the best is lo mejor: a trial that pits the Skyfleet against
    /// the rust-beasts' best said that it met lo peor, their worst. A banned account is suspendida, as the title of
    /// the popup that tells of it says, where its message said expulsada, as a clan's member is sent away.
    /// </summary>
    [Theory]
    [InlineData("quests?", "misi[oó]n(es)?")]
    [InlineData("missions?", "encargos?")]
    [InlineData("shards?", "esquirlas?")]
    [InlineData("best", "peor(es)?")]
    [InlineData("banned", "expulsad[ao]")]
    public void ASpanishTextNamesWhatItsEnglishOneNames(string englishWord, string otherSpanishWord)
    {
        var faults = _english.SelectMany(text => text, (text, value) => (text.Key, Value: value))
            .Where(text => Regex.IsMatch(text.Value, $@"\b{englishWord}\b", RegexOptions.IgnoreCase))
            .SelectMany(text => _spanish[text.Key], (text, spanish) => (text.Key, Value: spanish))
            .Where(text => Regex.IsMatch(text.Value, $@"\b{otherSpanishWord}\b", RegexOptions.IgnoreCase))
            .Select(text => $"{text.Key}: {text.Value}");

        Assert.Equal("", string.Join('\n', faults));
    }

    /// <summary>
    /// Single words that a Spanish player reads at a glance: over a struck unit, and both as the state of a mission
    /// and as the call to win one ("Completa Misión: 1-3").
    /// </summary>
    [Theory]
    [InlineData("BLOCK", "Bloqueo")]
    [InlineData("COMPLETE", "Completa")]
    public void OneWordSaysWhatItMeansInSpanish(string key, string word) => Assert.Equal(word, _spanish[key].Single());

    /// <summary>
    /// The offer of a video that opens a battle's chest is headed with the chest's own name, which the rewards just
    /// shown gave it: in English the "Battle Chest" won was offered as a "Battle crate".
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void TheBattleChestsOfferNamesTheChest(string language)
    {
        var texts = language == "en" ? _english : _spanish;
        Assert.Equal(texts["Battle Chest"].Single(), texts["BATTLE_CRATE"].Single());
    }

    /// <summary>
    /// To apply is to solicitar entrar, as the server's refusal says, or to send a solicitud: the clan finder's filter
    /// offered "Solo clanes a los que he solicitado", which leaves out what was asked for.
    /// </summary>
    [Fact]
    public void ASpanishApplicationSaysWhatWasAskedFor() =>
        Assert.Equal("", TextsMatching(_spanish, @"\b(he|has|ha) solicitado\b(?! entrar)"));

    /// <summary>
    /// Harm dealt over time is told as the damage it does, as a skill's blow is: a burn read "quema por 100 en 4
    /// segundos", the English "burns for 100 over 4 seconds" word for word.
    /// </summary>
    [Fact]
    public void ASpanishSkillNamesTheDamageItDealsOverTime() =>
        Assert.Equal("", TextsMatching(_spanish, @"\bpor \{\d+\} en\b"));

    /// <summary>
    /// The store's two offers that take the adverts away differ in Spanish by their time alone, as in English: they
    /// were named "Semana sin anuncios" and "Sin anuncios un mes" side by side.
    /// </summary>
    [Fact]
    public void TheTwoOffersWithoutAdvertsDifferInSpanishByTheirTimeAlone() => Assert.Equal(
        _spanish["No Adverts for a Month"].Single().Replace("un mes", "una semana", StringComparison.Ordinal),
        _spanish["No Adverts for a Week"].Single());

    /// <summary>
    /// A count in Spanish reads right for one as for many, so no verb in the plural stands before it: the last offer
    /// of a kind in the store was tagged "Quedan 1", and one gem short was "Aún te faltan 1 de Gemas".
    /// </summary>
    [Fact]
    public void ASpanishCountReadsRightForOne() =>
        Assert.Equal("", TextsMatching(_spanish, @"\b(quedan|faltan)\s+\{\d\}"));

    /// <summary>
    /// Nor does a verb in the singular stand before a thing that the game names, which may be plural: short of gems,
    /// the popup was headed "Falta Gemas".
    /// </summary>
    [Fact]
    public void ASpanishVerbAgreesWithWhatItNames() =>
        Assert.Equal("", TextsMatching(_spanish, @"\b(queda|falta)\s+\{\d\}"));

    /// <summary>
    /// An amount of a thing that the game names stands before the name in Spanish, as on a price: a shortfall read
    /// "Aún necesitas 3 de Llave de latón más", and a purchase "¿Comprar por 100 de Gemas?".
    /// </summary>
    [Theory]
    [InlineData("YOU_STILL_NEED_VAL_MORE_VAL")]
    [InlineData("CONFIRM_PURCHASE")]
    public void ASpanishAmountOfANamedThingTakesNoPreposition(string key) =>
        Assert.DoesNotMatch(@"\{0\} de \{1\}", _spanish[key].Single());

    /// <summary>
    /// Amounts, prices and power are written as plain whole numbers across the game; a sentence that grouped the
    /// thousands ("You still need 1,500 more Gems") read unlike the price on the button beside it.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void NoTextGroupsTheThousandsOfANumber(string language) =>
        Assert.Equal("", TextsMatching(language == "en" ? _english : _spanish, @"\{\d+(,-?\d+)?:N"));

    /// <summary>
    /// A Spanish question or exclamation opens with its own mark within its sentence: a clan's invitation was
    /// headed "Te han invitado a unirte a Owls!".
    /// </summary>
    [Fact]
    public void EverySpanishQuestionAndExclamationOpensWithItsMark() => Assert.Equal("", TextsMatching(
        _spanish.ToLookup(text => text.Key, text => Markup.Strip(text.Single())),
        @"(^|[.?!\n])[^.?!\n¿]*\?|(^|[.?!\n])[^.?!\n¡]*!"));

    /// <summary>
    /// Some lines are joined on screen from a text and the words put in it, and the whole has to read as one Spanish
    /// sentence: a clan boost still locked said "Se desbloquea con Nivel de clan 2", with a capital in mid-sentence,
    /// a lair room waiting on a battle "Desde Misión 1-3", and an event's prizes for a tier "Recompensas de Tramo 3".
    /// </summary>
    [Fact]
    public void ASpanishLineJoinedFromTextsReadsAsOneSentence()
    {
        string Es(string key) => _spanish[key].Single();
        (string Joined, string Reads)[] lines =
        [
            (string.Format("{0} {1} {2}", Es("UNLOCKS_AT"), Es("CLAN_LEVEL"), 2), "Se desbloquea con nivel de clan 2"),
            (string.Format("{0} {1} {2}", Es("UNLOCKED_AT"), Es("CLAN_LEVEL"), 2), "Desbloqueado con nivel de clan 2"),
            (string.Format(Es("FROM_VAL"), $"{Es("MISSION")} 1-3"), "Desde la Misión 1-3"),
            (string.Format(Es("FMT_TIER_REWARDS"), Es("TIER"), 3), "Recompensas del Tramo 3"),
            (string.Format(Es("FMT_TIER_REWARDS"), Es("MILESTONE"), 3), "Recompensas del Hito 3"),
        ];

        Assert.Equal(lines.Select(line => line.Reads), lines.Select(line => line.Joined));
    }

    /// <summary>
    /// A setting that a text tells the player to mend keeps its English name, as the settings file has it, and in
    /// Spanish stands in quotes, so that it reads as that name: the refusal of a game signed with other keys said
    /// "Las Signatures de los ajustes", an English word in mid-sentence.
    /// </summary>
    [Fact]
    public void ASpanishTextQuotesTheNameOfASetting()
    {
        var settings = string.Join('|', typeof(GameSettings).GetProperties().Select(setting => setting.Name));
        Assert.Equal("", TextsMatching(_spanish, $@"(?-i:(?<!«)\b({settings})\b(?!»))"));
    }

    /// <summary>Each text that matches the pattern, whatever its case, on a line of its own after its key.</summary>
    private static string TextsMatching(ILookup<string, string> texts, string pattern) => string.Join('\n',
        texts.SelectMany(text => text, (text, value) => (text.Key, Value: value))
            .Where(text => Regex.IsMatch(text.Value, pattern, RegexOptions.IgnoreCase))
            .Select(text => $"{text.Key}: {text.Value}"));

    private static ILookup<string, string> Read(string language) =>
        LocalizationData.Read(language).ToLookup(entry => entry.Key, entry => entry.Value);

    private static string Placeholders(string text) =>
        string.Join(' ', Regex.Matches(text, @"\{[^}]*\}").Select(match => match.Value).Distinct().Order());
}
