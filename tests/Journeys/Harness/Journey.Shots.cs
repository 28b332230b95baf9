using SkiaSharp;

namespace Hexhold.Journeys;

public abstract partial class Journey
{
    private readonly SortedSet<string> _unknownKeys = [];
    private int _shotCount;

    /// <summary>Lets things settle, checks the screen, and writes its picture if pictures were asked for.</summary>
    protected void Shot(string name, float settle = 0.6f)
    {
        Pass(settle);
        if (_shots is not null)
            WritePicture(_shots, $"{++_shotCount:00}-{name}");
        else
            Paint().Dispose();

        FailOnErrors();
        List<string> faults = [.. ScreenCheck.Faults(), .. _unknownKeys];
        if (faults.Count > 0)
            throw new ScreenFaultException($"The screen \"{name}\" has faults:\n  {string.Join("\n  ", faults)}");
    }

    /// <summary>
    /// Writes the picture, if pictures were asked for, without reading its texts: for a developer's screen that shows
    /// the code's own words, such as a stack trace.
    /// </summary>
    protected void Snapshot(string name, float settle = 0.6f)
    {
        Pass(settle);
        if (_shots is not null)
            WritePicture(_shots, $"{++_shotCount:00}-{name}");
        FailOnErrors();
    }

    /// <summary>The screen as it stands, drawn into a picture of its own.</summary>
    protected static SKSurface Paint()
    {
        var surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
        Renderer.Draw(surface);
        return surface;
    }

    private static string WritePicture(DirectoryInfo folder, string name)
    {
        folder.Create();
        var path = Path.Combine(folder.FullName, $"{name}.png");
        using var surface = Paint();
        using var picture = surface.Snapshot();
        using var png = picture.Encode();
        File.WriteAllBytes(path, png.AsSpan());
        return path;
    }
}
