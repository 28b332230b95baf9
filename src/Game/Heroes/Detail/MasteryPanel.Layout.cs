/*
 * Builds the mastery tab and keeps hold of the parts that change while it is open. Content lays
 * out the costs, the notices, the elixir items and the two buttons, and fills the fields on the
 * way, so none of them can be used before it has run. The star lock, the maximum level message,
 * the elixir items, the dimension tag and the ascension mark start hidden. The panel itself is the
 * controller of the hold button, whose look and sounds are separate components.
 */
namespace Hexhold.Game.Heroes;

public sealed partial class MasteryPanel
{
    private ActionRequirementsHandler _requirementsHandler = null!;
    private QyvTextMeshPro? _levelUpText;
    private SceneObject _starLevelLockGroup = null!;
    private StarRow _lockStars = null!;
    private SceneObject _getMoreElixirButton = null!;
    private SceneObject _costRow = null!;
    private SceneObject _maxLevelReachedMessage = null!;
    private SceneObject _dimensionStatGroup = null!;
    private SceneObject _ascensionButton = null!;
    private SceneObject _ascensionBurstIcon = null!;
    private QyvTextMeshPro _ascensionTokenLabel = null!;
    private HoldActionButton _holdActionButton = null!;
    private LevelUpButtonVFX _buttonLook = null!;
    private LevelUpButtonAudio _buttonAudio = null!;
    private SceneObject _elixirItemsGroup = null!;
    private DataList _elixirItems = null!;

    /// <summary>
    /// Gives the audio its background source, without which a run of levels has no sound beneath
    /// it, and replaces the default level sound with the reward one.
    /// </summary>
    protected override void OnStarted() =>
        _buttonAudio.Initialized(
            AudioKeys.UI_Generic_Reward, AudioKeys.UI_Generic_Button_Locked, AudioKeys.UI_Leveling_Up_Background);

    protected override SceneObject Content() =>
        Column(
                Row(Embed(out _requirementsHandler, LevelUpCosts()),
                        IconButton(Role.Go, Glyph.Plus, () => GetMoreElixir().Forget()).Named("GetMoreElixir")
                            .As(out _getMoreElixirButton))
                    .Justify(Align.Center).MinHeight(Theme.TouchSize).As(out _costRow),
                Row(Body("MASTERY_NEEDS_STARS"), StarRow(out _lockStars, 56)).Justify(Align.Center)
                    .As(out _starLevelLockGroup).Hidden(),
                Paragraph("MASTERY_MAX_LEVEL").Tint(Theme.Of(Role.Reward).Top).As(out _maxLevelReachedMessage).Hidden(),
                Column(Caption("MASTERY_ELIXIR_ITEMS").Tint(Theme.QuietText),
                        Column().Gap(8).With(_elixirItems = DataList.Of<UsableItemElement>()))
                    .Gap(8).As(out _elixirItemsGroup).Hidden(),
                Row(Tag(Role.Epic, Icon(Glyph.Creation, 44), Body("DIMENSION_ACTIVE")))
                    .Justify(Align.Center).As(out _dimensionStatGroup).Hidden(),
                Row(LevelUpButton().Flex(), AscensionButton()))
            .Gap(Theme.SmallGap)
            .With(_buttonAudio = new LevelUpButtonAudio());

    // The panel words the costs itself, as the elixir boost lowers them, so the elements leave their amounts alone.
    private ActionRequirementsHandler LevelUpCosts()
    {
        var costs = new ActionRequirementsHandler
        {
            Template = () => new ActionRequirementElement { FormatCurrentAmount = true, RefreshesItemAmount = false },
        };
        // Subscribed before the handler is placed in the panel, so that the wording of the costs
        // is in place from its first refresh.
        costs.Refreshed += ApplyLevelUpBoost;
        return costs;
    }

    /// <summary>
    /// HoldButton removes the button's own click sound, which leaves the sounds of a hold to
    /// _buttonAudio. What it returns is the stack of both glows and the button, so the flex applies
    /// to all three together.
    /// </summary>
    private SceneObject LevelUpButton() => LevelUpButtonVFX.HoldButton(
        "LevelUp", this, out _buttonLook, out _holdActionButton, Icon(Glyph.ArrowUpBold, 68), Heading("LEVEL_UP"));

    /// <summary>
    /// _ascensionButton is the whole stack, so hiding it takes the mark along, while
    /// _ascensionBurstIcon switches the mark alone.
    /// </summary>
    private SceneObject AscensionButton() =>
        Stack(Button(Role.Reward, OpenAscension, Icon(Glyph.Star, 60), Body(out _ascensionTokenLabel)).Named("Ascend"),
                // The mark stands out past the corner, so that it leaves the token count whole.
                Badge(Role.Go, Glyph.ArrowUpBold).At(Anchor.TopRight, 44, 44).As(out _ascensionBurstIcon).Hidden())
            .As(out _ascensionButton);
}
