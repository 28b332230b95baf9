using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Hexhold.Desktop;

/// <summary>Draws on the CPU and copies the result to the window, for machines without GL.</summary>
internal sealed unsafe class RasterSurface(SDL_Window* window) : ISurface
{
    private SKBitmap _bitmap = new();

    /// <summary>An SDL view of the bitmap's pixels, which the caller destroys.</summary>
    public static SDL_Surface* Wrap(SKBitmap bitmap, SDL_PixelFormat format) =>
        SDL_CreateSurfaceFrom(bitmap.Width, bitmap.Height, format, bitmap.GetPixels(), bitmap.RowBytes);

    public void Draw(int width, int height, Action<SKSurface> paint)
    {
        if (_bitmap.Width != width || _bitmap.Height != height)
        {
            _bitmap.Dispose();
            _bitmap = new SKBitmap(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
        }

        using (var surface = SKSurface.Create(_bitmap.Info, _bitmap.GetPixels(), _bitmap.RowBytes))
            paint(surface);

        var frame = Wrap(_bitmap, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
        SDL_BlitSurface(frame, null, SDL_GetWindowSurface(window), null);
        SDL_DestroySurface(frame);
        SDL_UpdateWindowSurface(window);
    }

    public void Dispose() => _bitmap.Dispose();
}
