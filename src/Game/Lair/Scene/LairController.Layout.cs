namespace Hexhold.Game.Lair;

public sealed partial class LairController
{
    /// <summary>
    /// The wall of the mountain, in front of which the rooms stand, lies this far from the camera's rig.
    /// </summary>
    public const float WallDepth = 60;

    private const float RowGap = 0.9f;

    /// <summary>
    /// High enough to bring the headquarters' name out from under the quest panel down the heads-up display's left
    /// side, at its tallest, on a phone's window.
    /// </summary>
    private const float HighestView = 1.5f;

    private SceneObject rowContainer = null!;
    private SceneObject bottomRowsBuffer = null!;
    private SceneObject cameraFadecloth = null!;
    private SceneObject LockedFadecloth = null!;
    private SceneObject buildNotification = null!;
    private ManualRewardClaimButton claimButton = null!;
    private Sprite upgradingMaterial = null!;
    private Sprite emptyRoomFrameMaterial = null!;
    private Sprite blueprintSelectionMaterial = null!;

    protected override SceneObject Layout()
    {
        (upgradingMaterial, emptyRoomFrameMaterial, blueprintSelectionMaterial) =
            (Sprites.Get("lair/alcove-glow"), Sprites.Get("lair/alcove"), Sprites.Get("lair/alcove-glow"));
        var camera = new Camera
        {
            FieldOfView = 50,
            KeepsReferenceWidth = true,
            Background = Theme.Of(Role.Backdrop).Bottom,
        };
        SceneObject[] shown = [CameraRig(camera), Rows(), Interface()];
        return new SceneObject(SceneKey, shown)
            .With(new HideOnScreenChange { ShowBehindScreens = [TScreen.Lair], ObjectsToHide = [.. shown] })
            .With(new ScreenCameraSetter(TScreen.Lair, camera));
    }

    private SceneObject CameraRig(Camera camera)
    {
        var zoomer = new SceneObject("Zoomer", new SceneObject("Lair camera").With(camera));
        var edges = new SceneObject("Vignette").With(new Vignette());
        var rig = new SceneObject("Rig", zoomer, edges);
        var panner = new SceneObject("Camera panner", rig);
        camController = rig.Add(new CameraController
        {
            MapCam = camera,
            mapCamPanner = panner.Transform,
            mapCamZoomer = zoomer.Transform,
            posZMapCam = new Vector2(WallDepth - 12, WallDepth - 30),
            fovByZoomCurve = _ => 50,
            CameraBounds = Bounds.FromMinMax(new Vector3(-1.5f, -8, -1), new Vector3(1.5f, HighestView, 1)),
            CameraFlex = Bounds.FromMinMax(new Vector3(-4.5f, -11, -1), new Vector3(4.5f, HighestView + 1.5f, 1)),
            PCZoomSpeed = 0.003f,
            PCScrollSpeed = 0.08f,
            ReturnPanSpeed = 6,
            cameraMomentumFactor = 0.9f,
            HaltPanBehindUI = true,
            startingPanPosition = OpeningView(),
        });
        rig.Add(new VignetteHandler
        {
            cameraController = camController,
            curve = EdgesByZoom,
            Vignette = edges.Get<Vignette>(),
        });
        rig.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        zoomer.Transform.LocalPosition = new Vector3(0, 0, WallDepth - 21);
        return panner;
    }

    /// <summary>
    /// Where the lair opens: over its upper rooms; or, on a window so narrow that the quest panel down its left
    /// reaches into the middle third of the lair, where the headquarters' name stands, at the highest view, which
    /// brings the headquarters out from under the panel.
    /// </summary>
    private static Vector3 OpeningView()
    {
        var canvasWidth = Screen.Width / Canvas.ScaleFactorFor(Canvas.DefaultReferenceSize);
        var besideTheGame = (canvasWidth - Theme.ScreenWidth) / 2;
        var covered = besideTheGame + (Theme.ScreenWidth / 3) < HUDController.QuestPanelReach;
        return new Vector3(0, covered ? HighestView : -5.5f, 0);
    }

    /// <summary>None from the view that the lair opens at out to the widest; darker as the camera closes in.</summary>
    private static float EdgesByZoom(float zoom) => 0.7f * Ease.Smooth.Evaluate(Math.Clamp((zoom - 0.5f) * 2, 0, 1));

    // Seen from the camera, which looks back at the wall, the rows' own x runs from left to right.
    private SceneObject Rows()
    {
        bottomRowsBuffer = LairArt.Bedrock();
        rowContainer = new SceneObject("Rows", bottomRowsBuffer, LairArt.Grip());
        rowContainer.Transform.Position = new Vector3(0, 0, -WallDepth);
        rowContainer.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        return rowContainer;
    }

    private SceneObject Interface() => ScreenCanvas(0,
        Solid(Theme.Ink).Fill().Named("Fade").As(out cameraFadecloth),
        Solid(Theme.Ink with { A = 0.55f }).Fill().Named("Locked lair").As(out LockedFadecloth).Hidden(),
        Tag(Role.Info, Icon(Glyph.ArrowDownBold, 48), Body("LAIR_BUILD_BELOW"))
            .Named("Build below")
            .At(Anchor.BottomRight, -Theme.Margin, Theme.NavigationBarHeight + Theme.Gap)
            .As(out buildNotification).Hidden(),
        Embed(out claimButton).At(Anchor.TopRight, -Theme.Margin, -(Theme.TopBarHeight + Theme.Gap)));
}
