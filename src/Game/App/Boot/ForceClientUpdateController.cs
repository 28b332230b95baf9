namespace Hexhold.Game.App;

/// <summary>The screen that replaces a game which is too old for the server. Its only way on is the store.</summary>
public sealed class ForceClientUpdateController : Component
{
    public const string SceneKey = "ForceClientUpdateScene";

    protected override SceneObject Layout() =>
        ScreenCanvas(Startup.TopSortingOrder,
                SplashScreen.Scenery(),
                Dialog(Role.Info, Title("FORCE_UPDATE_TITLE"),
                    Icon(Glyph.Download, 200, Theme.Of(Role.Go).Top),
                    Paragraph("FORCE_UPDATE_MESSAGE"),
                    Button(Role.Go, "FORCE_UPDATE_BUTTON", GetClientUpdate)).Fill(new Insets(0, 800, 0, 0)))
            .Named("Forced update");

    protected override void OnEnabled() => Managers.Analytics.Navigation.ArrivedAtView(SceneKey);

    private static void GetClientUpdate() => AppUtils.OpenURL(AppInfo.StoreUrl);
}
