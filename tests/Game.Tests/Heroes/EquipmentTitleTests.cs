/*
 * Checks equipment titles in English and Spanish through three routes: the data's own Name, a
 * label in the comparison popup and a drop rate row.
 */
namespace Hexhold.Game.Tests.Heroes;

/// <summary>A piece's title puts its rarity and its kind in the language's order, their words agreeing.</summary>
public sealed class EquipmentTitleTests
{
    private const int Uncommon = 2;
    private const int Rare = 3;
    private const int Charm = 6;
    private const int Boots = 5;

    [Theory]
    [InlineData("english", "Uncommon Charm", "Rare Boots", "Rare Equipment Lv. 4")]
    [InlineData("spanish", "Amuleto poco común", "Botas raras", "Equipo Raro Nv. 4")]
    public void TitlesReadInTheLanguagesOwnOrder(string language, string charm, string boots, string anyKind)
    {
        using var game = new RunningGame();
        LocalizationController.UpdateLanguage(language);
        // The language's words may arrive only as the engine runs, so this waits until the level
        // text matches the expected ending; names read sooner could be in the previous language.
        game.Engine.RunUntil(() => anyKind.EndsWith(LocalizationController.FormatLookup("LVL_VAL", 4)), 10);
        var piece = new ServiceEquipmentData(Uncommon, Charm, 1);

        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<EquipmentComparisonPopup>());
        popup.Populate(piece);
        // Type 0 stands for no single kind, so the row reads "Rare Equipment Lv. 4" rather than
        // naming boots or a charm.
        var rows = DropRatePopup.GetDropRateData(
            new ServiceRewardSetData(new JSONObject("""{"equipment":[{"rarity":3,"type":0,"level":4}]}""")), 0, 1);

        Assert.Equal(charm, piece.Name);
        Assert.Equal(boots, new ServiceEquipmentData(Rare, Boots, 1).Name);
        Assert.Contains(popup.SceneObject.GetAllInChildren<QyvTextMeshPro>(), text => text.Text == charm);
        Assert.Equal(anyKind, rows.Single().Name);
    }
}
