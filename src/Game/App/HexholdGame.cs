namespace Hexhold.Game.App;

/// <summary>The game's one entry point.</summary>
public static class HexholdGame
{
    /// <summary>Starts the game in the running engine. From here on it only needs to be stepped.</summary>
    public static void Start(GameSettings settings, PlatformServices services)
    {
        RegisterContent();
        Play(settings, services);
    }

    /// <summary>
    /// Starts the game on a catalogue that <see cref="RegisterContent"/> has filled already, which another thread may
    /// have done while the window opened.
    /// </summary>
    public static void Play(GameSettings settings, PlatformServices services)
    {
        AppInfo.Settings = settings;
        PlatformServices.Current = services;
        Scenes.LoadAsync(Startup.SceneKey).Forget();
    }

    /// <summary>
    /// Fills the catalogue with every picture, sound, popup and scene. It needs no engine. A program that opens its
    /// window meanwhile has the logo's pictures read as soon as they are in the catalogue, while the rest fills: the
    /// logo is the first thing shown, and the first picture read takes a while, as it starts the reader of drawings.
    /// </summary>
    public static void RegisterContent(bool readFirstPicturesAhead = false)
    {
        PopupCatalogue.FindAhead();
        Sprites.RegisterArt();
        if (readFirstPicturesAhead)
            LogoSplash.ReadPicturesAhead();
        PuppetArt.RegisterArt();
        HeroArtCatalogue.Register();
        StatCatalogue.RegisterIcons();
        EffectCatalogue.Register();
        CoreContent.Register();
        AppContent.Register();
        UIContent.Register();
        Emblems.Register();
        Places.Register();
        RunContent.Register();
        LairContent.Register();
        HeroDemoUI.Register();
    }
}
