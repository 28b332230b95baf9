namespace Hexhold.Game.Core;

/// <summary>
/// Sets up what must stand before the first scene loads: the serialiser's defaults, the sounds and the English texts.
/// </summary>
public static class CoreContent
{
    public static void Register()
    {
        JsonNetDefaults.SetupDefaultSettings();
        SoundBank.Register();
        Content.RegisterShared(LocalizationController.englishAssetKey, () => LocalizationData.English);
    }
}
