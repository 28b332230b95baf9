/*
 * Fills the content catalogue in one pass, partly with entries of its own and partly by calling
 * the Register method of each controller.
 */
namespace Hexhold.Game.UI;

/// <summary>Puts the popups and the heads-up display into the content catalogue.</summary>
public static class UIContent
{
    public static void Register()
    {
        PopupCatalogue.Register();
        Scenes.Register(BootloaderStartup.HUDScene, () => SceneObject.Create<HUDController>().SceneObject);
        AdventureController.Register();
        ProgressionMapLoader.Register();
        ZelcastController.Register();
        PVPController.Register();
        ClanSiegeController.Register();
        Content.RegisterShared(AdRewardButton.VideoIcon, () => Sprites.Icon(Glyph.MovieOpen, Color.White, Theme.Ink));
        BattleController.Register();
        // The content is itself a function, hence the double lambda: looking up the key gives a
        // factory, and each call of that creates a new BossIntro.
        Content.Register<Func<SceneObject>>(
            BossIntro.ContentKey, () => () => SceneObject.Create<BossIntro>().SceneObject);
    }
}
