namespace Hexhold.Game.App;

/// <summary>
/// Where a program meets the game: it fills the content catalogue, starts the game on its settings and services, and
/// tells it when its server has gone.
/// </summary>
public static class HexholdGame
{
    /// <summary>Whether the player is in the game: its first screen stands and the splash has gone.</summary>
    public static bool IsPlaying => BootloaderStartup.HasBooted;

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
    /// Tells the player at once that the game server cannot be reached, as a request that fails to reach it does once
    /// it has spent its attempts: the game boots again behind the lost-connection message.
    /// </summary>
    /// <param name="reason">Why, for the log.</param>
    public static void LoseServer(string reason) => Messenger.Broadcast(BusEvents.TransportError, reason);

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
