/*
 * Builds the covers that the manager later shows and hides. OnCreated calls BuildCovers, which
 * fills these fields as it makes the objects, so none of them can be used before it has run. The
 * canvases stack by sorting order: transitions at 30, the loading screen at 40, the input blocker
 * at 50.
 */
namespace Hexhold.Game.UI;

public sealed partial class ScreenManager
{
    private Camera _uiCamera = null!;
    /// <summary>
    /// Active while at least one scene load is running. Its culling mask of 0 draws no objects,
    /// only the background.
    /// </summary>
    private Camera _transitionCamera = null!;
    private GenericTransitionHelper _genericTransition = null!;
    private GenericTransitionHelper _combatVictoryTransition = null!;
    private GenericTransitionHelper _combatDefeatTransition = null!;
    private NetworkErrorPanel _networkErrorPanel = null!;
    private SceneObject _loadingScreen = null!;
    /// <summary>
    /// Active while a block handle is held or a transition is running.
    /// </summary>
    private SceneObject _inputBlocker = null!;

    private SceneObject BuildCovers() => new("Screen covers",
        new SceneObject("Input").With(new QyvalisInputModule()),
        new SceneObject("UI camera").With(
            _uiCamera = new Camera { IsOverlay = true, Orthographic = true, CullingMask = Layers.Mask(Layers.UI) }),

        // Between two scenes there is no other camera to clear the screen.
        new SceneObject("Transition camera").Hidden().With(
            _transitionCamera = new Camera { Depth = int.MinValue, CullingMask = 0, Background = Theme.Ink }),
        ScreenCanvas(SortingOrders.Transition,
            Embed(out _genericTransition, new(Role.Info, Glyph.HexagonMultiple)),
            Embed(out _combatVictoryTransition, new(Role.Reward, Glyph.Trophy)),
            Embed(out _combatDefeatTransition, new(Role.Danger, Glyph.ShieldOff))),
        ScreenCanvas(SortingOrders.Loading,
            Solid(Theme.Shadow).CatchesPointer(),
            Spinner(180).At(Anchor.Center),
            Embed(out _networkErrorPanel).Hidden()).Named("Loading screen").Hidden().As(out _loadingScreen),
        ScreenCanvas(SortingOrders.Blocker).Named("Input blocker").CatchesPointer().Hidden().As(out _inputBlocker));
}
