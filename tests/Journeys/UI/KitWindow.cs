/*
 * Runs the gallery scene in a desktop window until the host's loop returns, with a temporary
 * directory as the host's data folder.
 */
using Hexhold.Desktop;

namespace Hexhold.Journeys.UI;

/// <summary>The kit's gallery in a real window, to try by hand.</summary>
public static class KitWindow
{
    public static void Show()
    {
        var data = Directory.CreateTempSubdirectory("hexhold-kit-");
        using (var window = new GameWindow("Hexhold kit", size: null))
        using (var host = new DesktopHost(window, data.FullName))
        using (var runtime = Runtime.Start(host))
        {
            HexholdGame.RegisterContent();
            Scenes.Active.Add(KitGallery.CreateScene());
            host.Run(runtime);
        }

        // The runtime, host and window are disposed by now, in that order.
        data.Delete(recursive: true);
    }
}
