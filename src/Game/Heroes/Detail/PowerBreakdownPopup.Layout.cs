/*
 * Builds the dialog that explains a hero's power and creates the labels that Populate fills.
 * Layout has to run before Populate, which writes to those labels without checking them.
 */
namespace Hexhold.Game.Heroes;

public sealed partial class PowerBreakdownPopup
{
    /// <summary>
    /// This label and those below are null until Layout assigns them through the out arguments of
    /// Number and Title.
    /// </summary>
    private QyvTextMeshPro _masteryLevel = null!;
    private QyvTextMeshPro _starLevel = null!;
    private QyvTextMeshPro _dimensionLevel = null!;
    private QyvTextMeshPro _dojoLevel = null!;
    private QyvTextMeshPro _basePower = null!;
    private QyvTextMeshPro _masteryMultiplier = null!;
    private QyvTextMeshPro _starMultiplier = null!;
    private QyvTextMeshPro _dimensionMultiplier = null!;
    private QyvTextMeshPro _equipmentBoost = null!;
    private QyvTextMeshPro _globalMultiplier = null!;
    private QyvTextMeshPro _totalPower = null!;

    /// <summary>
    /// Each level shares a row with the factor it gives, except that the dojo's row shows the
    /// hero-power boost from StatBoost.
    /// </summary>
    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title("POWER_BREAKDOWN"),
                Well(Line("POWER_BASE", Number(out _basePower)),
                    Line("MASTERY_LEVEL", Number(out _masteryLevel), Number(out _masteryMultiplier)),
                    Line("STAR_LEVEL", Number(out _starLevel), Number(out _starMultiplier)),
                    Line("DIMENSION_LEVEL", Number(out _dimensionLevel), Number(out _dimensionMultiplier)),
                    Line("DOJO_LEVEL", Number(out _dojoLevel), Number(out _globalMultiplier)),
                    Line("EQUIPMENT", Number(out _equipmentBoost))),
                Row(Icon(Glyph.SwordCross, 72), Title(out _totalPower)).Named("Total power").Justify(Align.Center))
            .Closable(this.ClosePopup);

    /// <summary>
    /// The key serves twice, as the text of the row and as the name of its object.
    /// </summary>
    private static SceneObject Line(string key, params SceneObject[] values) =>
        Row([Body(key).AlignLeft().Flex(), .. values]).Named(key);
}
