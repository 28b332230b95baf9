/*
 * Builds the scene tree of the home screen: a still view of camera, wagon and squad, and in front
 * of it a canvas with the notifications, the map button and the progress panel. Layout has to run
 * before OnCreated, which uses the fields filled here to switch the still view off when the demo
 * battle is unlocked. The scene hider made here later also receives the location's scene and the
 * demo battle.
 */
namespace Hexhold.Game.Battle;

public sealed partial class AdventureController
{
    /// <summary>Where the squad stands beside its wagon, front first.</summary>
    private static readonly Vector3[] SquadSlots =
        [new(1.2f, 0, -1.2f), new(2.6f, 0, -0.4f), new(0, 0, -2.2f), new(3.4f, 0, -1.8f), new(1.8f, 0, -3)];

    private AdventureProgressDisplay _adventureDisplay = null!;
    private HideOnScreenChange _sceneHider = null!;
    private SceneObject _van = null!;
    private SceneObject _mapButton = null!;
    private SceneObject _stillCamera = null!;
    private HeroSquadDisplay _squadDisplay = null!;

    public static string SceneKey => ScreenManager.GetSceneName(TScreen.Adventure);

    public static void Register() =>
        Scenes.Register(SceneKey, () => SceneObject.Create<AdventureController>().SceneObject);

    protected override SceneObject Layout()
    {
        var camera = new Camera { FieldOfView = 40, KeepsReferenceWidth = true };
        // One array serves as both the children of the scene and the first list of objects to
        // hide, so a part added here also disappears with the screen.
        SceneObject[] shown =
        [
            new SceneObject("Still view", StillCamera(camera), Van(), SquadBesideTheVan()),
            // The row keeps to the right, below the side buttons: a full quest panel reaches down over its left.
            ScreenCanvas(0, Column(Row(Spacer(), Embed(out ClanSiegeFloatingNotification _),
                            Embed(out FeaturedEventFloatingNotification _), Embed(out FloatingStoreOffer _),
                            IconButton(Role.Info, Glyph.MapMarkerPath, OpenProgressionMap).Named("Act map")
                                .As(out _mapButton))
                        .Gap(Theme.Gap),
                    Embed(out _adventureDisplay).Width(Theme.ScreenWidth - 2 * Theme.Margin).AlignSelf(Align.Center))
                .Padding(new Insets(Theme.Margin, 0, Theme.Margin, Theme.NavigationBarHeight + Theme.Gap))
                .Dock(Anchor.Bottom)),
        ];
        return new SceneObject("AdventureScene", shown)
            .With(_sceneHider = new HideOnScreenChange
            {
                ShowBehindScreens = [TScreen.Adventure],
                ObjectsToHide = [.. shown],
            })
            .With(new ScreenCameraSetter(TScreen.Adventure, camera));
    }

    /// <summary>
    /// The camera comes in from Layout because the screen's camera setter needs the same instance.
    /// </summary>
    private SceneObject StillCamera(Camera camera)
    {
        var node = new SceneObject("Still camera").With(camera).As(out _stillCamera);
        node.Transform.Position = new Vector3(0, 12, -17);
        // The aim depends on the position, so it is set second: 11.2 down over 17 forward, about
        // 33 degrees below level.
        node.Transform.LookAt(new Vector3(0, 0.8f, 0));
        return node;
    }

    /// <summary>
    /// The display makes one loader per slot, so with five slots a sixth hero of a squad is not
    /// drawn.
    /// </summary>
    private SceneObject SquadBesideTheVan() =>
        new SceneObject("Squad display").With(_squadDisplay = new HeroSquadDisplay { Slots = SquadSlots });

    private SceneObject Van()
    {
        var van = new SceneObject("Van").With(new Billboard(Sprites.Get("props/wagon"), 5) { Pivot = Billboard.Foot });
        van.Transform.Position = new Vector3(-2.5f, 0, 0.5f);
        return van.As(out _van);
    }
}
