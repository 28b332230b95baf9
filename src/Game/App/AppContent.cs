/*
 * Ties each start-up scene's key to a factory for its root object. Register must run before any of
 * these scenes is loaded by key.
 */
namespace Hexhold.Game.App;

/// <summary>The scenes of the start-up.</summary>
public static class AppContent
{
    public static void Register()
    {
        Scenes.Register(Startup.SceneKey, () => SceneObject.Create<Startup>().SceneObject);
        Scenes.Register(BootloaderStartup.SceneKey, () => SceneObject.Create<BootloaderStartup>().SceneObject);
        // Restart loads this bare scene in Single mode before booting again.
        Scenes.Register(BootloaderStartup.EmptyScene, () => new SceneObject("Empty"));
        Scenes.Register(
            ForceClientUpdateController.SceneKey, () => SceneObject.Create<ForceClientUpdateController>().SceneObject);
    }
}
