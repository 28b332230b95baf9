using SkiaSharp;

namespace Hexhold.Desktop;

/// <summary>A way of getting a painted frame into the window.</summary>
internal interface ISurface : IDisposable
{
    void Draw(int width, int height, Action<SKSurface> paint);
}
