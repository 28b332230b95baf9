namespace Hexhold.Game.UI;

/// <summary>The few things that screens ask of the device.</summary>
public static class AppUtils
{
    /// <summary>
    /// Opens an http or https link in the browser. Its query may identify the player, so it is not logged.
    /// </summary>
    public static void OpenURL(string? url)
    {
        if (Application.OpenUrl(url))
        {
            var address = new Uri(url!);
            Log.Info($"Opened {address.Host}{address.AbsolutePath}");
        }
    }

    public static void QuitGame() => Application.Quit();

    /// <summary>Whether a key or the mouse button went down in this frame.</summary>
    public static bool CheckForInput() => Input.WasAnythingPressed;

    public static Vector2? GetInputPosition() => Input.HasPointer ? Input.MousePosition : null;
}
